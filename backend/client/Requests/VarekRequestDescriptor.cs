namespace Korvid.Varek;

/// <summary>Names a kind of request: a message type and, optionally, values that its data must hold.</summary>
public sealed class VarekRequestDescriptor
{
    public required string MessageType { get; init; }
    public VarekObject? Data { get; init; }

    public static implicit operator VarekRequestDescriptor(string messageType) => new() { MessageType = messageType };

    /// <summary>The pattern's values must be the very same objects as the request's, not merely equal ones.</summary>
    internal bool Matches(string? messageType, VarekObject? data) =>
        messageType == MessageType
            && (Data is null || data is null || Data.All(entry => ReferenceEquals(entry.Value, data[entry.Key])));
}
