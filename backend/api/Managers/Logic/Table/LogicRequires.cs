namespace Korvid.Varek.Api;

/// <summary>A requirement as the file has it, with the fields of every kind.</summary>
public sealed record VarekTableLogicRawNodeRequire(string? type, string? name, int itemID, string? @operator, int value)
{
    internal static VarekTableLogicRawNodeRequire Read(TableObject row) =>
        new(row.Text("type"), row.Text("name"), row.Int("itemID"), row.Text("operator"), row.Int("value"));
}

/// <summary>What entering a node requires, with only the fields of its kind; an unknown kind converts to null.</summary>
public abstract record VarekTableLogicNodeRequire(string type, string? @operator, int value)
{
    public const string TYPE_ATTR = "attr", TYPE_ITEM = "item";

    public static implicit operator VarekTableLogicNodeRequire?(VarekTableLogicRawNodeRequire? raw) => raw?.type switch
    {
        TYPE_ATTR => new VarekTableLogicNodeRequireAttr(raw.type, raw.@operator, raw.value, raw.name),
        TYPE_ITEM => new VarekTableLogicNodeRequireItem(raw.type, raw.@operator, raw.value, raw.itemID),
        _ => (VarekTableLogicNodeRequire?)null,
    };
}

public record VarekTableLogicNodeRequireAttr(string type, string? @operator, int value, string? name)
    : VarekTableLogicNodeRequire(type, @operator, value);
public record VarekTableLogicNodeRequireItem(string type, string? @operator, int value, int itemID)
    : VarekTableLogicNodeRequire(type, @operator, value);
