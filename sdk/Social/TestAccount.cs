namespace Tumblewick.Sdk;

/// <summary>A made-up person whom the sign-in stand-in offers.</summary>
public sealed record TestAccount(string Id, string FirstName, string LastName)
{
    public static IReadOnlyList<TestAccount> All { get; } =
    [
        new("100001", "Tilly", "Tallow"),
        new("100002", "Barnaby", "Beeswax"),
        new("100003", "Ember", "Snuffins"),
    ];
}
