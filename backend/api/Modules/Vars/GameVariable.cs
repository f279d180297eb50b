/*
 * Pairs a variable's key with its untyped value; VarekApiModuleVars converts the value only for
 * the keys it knows.
 */
namespace Korvid.Varek.Api;

/// <summary>A project-wide value kept on the server.</summary>
public sealed class GameVariable(VarekObject? data = null) : IVarekObjectConvertable
{
    public string? key = data?.Text("key");
    public object? val = data?["val"];

    public static implicit operator GameVariable(VarekObject? data) => new(data);

    public VarekObject ConvertToVarekObject() => new() { ["key"] = key ?? "", ["val"] = val };
}
