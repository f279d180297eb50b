namespace Korvid.Varek.Api;

/// <summary>An attribute's key and value, as the server lists them.</summary>
public sealed class UserAttribute(VarekObject? data = null) : IVarekObjectConvertable
{
    public string? key = data?.Text("key");
    public object? val = data?["val"];

    public static implicit operator UserAttribute(VarekObject? data) => new(data);

    public VarekObject ConvertToVarekObject() => new() { ["key"] = key ?? "", ["val"] = val };
}
