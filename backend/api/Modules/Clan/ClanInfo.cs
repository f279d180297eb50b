namespace Korvid.Varek.Api;

/// <summary>What anyone may see of a clan.</summary>
public sealed class ClanInfo(VarekObject? data = null) : IVarekObjectConvertable
{
    public int id = data.Int("id");

    public static implicit operator ClanInfo(VarekObject? data) => new(data);

    public VarekObject ConvertToVarekObject() => new() { ["id"] = id };
}
