/*
 * Carries one key, value and action to and from a map: null data leaves all three null, and a null
 * key or action converts to empty text.
 */
namespace Korvid.Varek.Api;

/// <summary>One change in an "attr.setMulti" request.</summary>
public sealed class UserAttributeSetMulti(VarekObject? data = null) : IVarekObjectConvertable
{
    public string? key = data?.Text("key");
    public object? val = data?["val"];
    public string? action = data?.Text("action");

    public static implicit operator UserAttributeSetMulti(VarekObject? data) => new(data);

    public VarekObject ConvertToVarekObject() => new() { ["key"] = key ?? "", ["val"] = val, ["action"] = action ?? "" };
}
