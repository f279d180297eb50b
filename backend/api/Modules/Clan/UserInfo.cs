namespace Korvid.Varek.Api;

/// <summary>The public face of a clan member.</summary>
public sealed class UserInfo(VarekObject? data = null) : IVarekObjectConvertable
{
    public int id = data.Int("id");

    public static implicit operator UserInfo(VarekObject? data) => new(data);

    public VarekObject ConvertToVarekObject() => new() { ["id"] = id };
}
