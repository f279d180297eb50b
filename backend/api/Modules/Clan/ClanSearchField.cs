namespace Korvid.Varek.Api;

/// <summary>One criterion of a clan search: a field, an operator and a value.</summary>
public sealed class ClanSearchField(VarekObject? data = null) : IVarekObjectConvertable
{
    public string? name = data?.Text("name");
    public string? oper = data?.Text("oper");
    public object? value = data?["value"];

    public static implicit operator ClanSearchField(VarekObject? data) => new(data);

    public VarekObject ConvertToVarekObject() => new() { ["name"] = name ?? "", ["oper"] = oper ?? "", ["value"] = value };
}
