namespace Korvid.Varek.Api;

/// <summary>What a clan's own members see of it.</summary>
public sealed class ClanData(VarekObject? data = null) : IVarekObjectConvertable
{
    public string? name = data?.Text("name");

    public static implicit operator ClanData(VarekObject? data) => new(data);

    public VarekObject ConvertToVarekObject() => new() { ["name"] = name ?? "" };
}
