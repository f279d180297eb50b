namespace Korvid.Varek.Api;

/// <summary>The node of a logic tree at which the player stands.</summary>
public sealed class UserLogicNode(VarekObject? data = null) : IVarekObjectConvertable
{
    public int id = data.Int("id");
    public int completion = data.Int("completion");
    public List<UserLogicVar>? vars = data?.Records("vars", map => new UserLogicVar(map));

    public static implicit operator UserLogicNode(VarekObject? data) => new(data);

    public VarekObject ConvertToVarekObject() => new() { ["id"] = id, ["completion"] = completion, ["vars"] = vars };
}
