namespace Tumblewick.Sdk;

/// <summary>One line of the <see cref="Journal"/>, in the order that its fields are written.</summary>
internal sealed record JournalLine(DateTimeOffset Time, string Service, string Call, string? Subject, object? Data);
