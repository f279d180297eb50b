namespace Korvid.Varek.Api;

/// <summary>A logic tree that the player is in, with its current node.</summary>
public sealed class UserLogicTree(VarekObject? data = null) : IVarekObjectConvertable
{
    public int id = data.Int("id");
    public UserLogicNode? node = data is null ? null : new(data.Map("node"));

    public static implicit operator UserLogicTree(VarekObject? data) => new(data);

    public VarekObject ConvertToVarekObject() => new() { ["id"] = id, ["node"] = node };
}
