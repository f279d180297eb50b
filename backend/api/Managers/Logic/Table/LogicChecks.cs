/*
 * Turns the checks in the logic table's nodes into typed records. Read copies a row into the raw
 * record, and the implicit conversion then picks a record by the type text and hands it only the
 * fields which that kind uses. The typed records build on one another, so a test for a base type
 * also matches those derived from it.
 */
namespace Korvid.Varek.Api;

/// <summary>A check as the file has it, with the fields of every kind.</summary>
public sealed record VarekTableLogicRawNodeCheck(string? type, string? name, string? @operator, int value)
{
    /// <summary>
    /// Accepts any type text; an unknown one shows only when the raw check is converted.
    /// </summary>
    internal static VarekTableLogicRawNodeCheck Read(TableObject row) =>
        new(row.Text("type"), row.Text("name"), row.Text("operator"), row.Int("value"));
}

/// <summary>A condition that completes a node, with only the fields of its kind; an unknown kind converts to null.</summary>
public abstract record VarekTableLogicNodeCheck(string type)
{
    /// <summary>
    /// LogicNode compares the types of checks with the constants in VarekTableLogicNodeVar, so
    /// "timer" and "timeout" must read the same in both places.
    /// </summary>
    public const string TYPE_ATTR = "attr", TYPE_CLIENT = "client", TYPE_RELATIVE = "relative", TYPE_COUNTER = "counter",
        TYPE_COND_COUNTER = "condCounter", TYPE_TIMER = "timer", TYPE_TIMEOUT = "timeout",
        TYPE_PAYMENT_ITEM_STRING_ID = "paymentItemStringID";

    /// <summary>
    /// A raw check of type "timer" with value 30 becomes a timer check holding 30, and its name and
    /// operator are dropped. The match is exact, including case, and a null check or a null type
    /// also gives null, so callers have to allow for it.
    /// </summary>
    public static implicit operator VarekTableLogicNodeCheck?(VarekTableLogicRawNodeCheck? raw) => raw?.type switch
    {
        TYPE_COUNTER => new VarekTableLogicNodeCheckCounter(raw.type, raw.name, raw.value),
        TYPE_COND_COUNTER => new VarekTableLogicNodeCheckCondCounter(raw.type, raw.name, raw.value),
        TYPE_RELATIVE => new VarekTableLogicNodeCheckRelative(raw.type, raw.name, raw.value, raw.@operator),
        TYPE_CLIENT => new VarekTableLogicNodeCheckClient(raw.type, raw.name, raw.value, raw.@operator),
        TYPE_ATTR => new VarekTableLogicNodeCheckAttr(raw.type, raw.name, raw.value, raw.@operator),
        TYPE_TIMER => new VarekTableLogicNodeCheckTimer(raw.type, raw.value),
        TYPE_TIMEOUT => new VarekTableLogicNodeCheckTimeout(raw.type, raw.value),
        TYPE_PAYMENT_ITEM_STRING_ID => new VarekTableLogicNodeCheckPaymentItemStringID(raw.type, raw.name),
        _ => (VarekTableLogicNodeCheck?)null,
    };
}

/// <summary>
/// Conditional, relative, client and attribute checks all derive from this one, so a switch has to
/// list them before it to tell them apart.
/// </summary>
public record VarekTableLogicNodeCheckCounter(string type, string? name, int value) : VarekTableLogicNodeCheck(type);
public record VarekTableLogicNodeCheckCondCounter(string type, string? name, int value)
    : VarekTableLogicNodeCheckCounter(type, name, value);
public record VarekTableLogicNodeCheckRelative(string type, string? name, int value, string? @operator)
    : VarekTableLogicNodeCheckCounter(type, name, value);
public record VarekTableLogicNodeCheckClient(string type, string? name, int value, string? @operator)
    : VarekTableLogicNodeCheckRelative(type, name, value, @operator);
public record VarekTableLogicNodeCheckAttr(string type, string? name, int value, string? @operator)
    : VarekTableLogicNodeCheckRelative(type, name, value, @operator);
public record VarekTableLogicNodeCheckTimer(string type, int value) : VarekTableLogicNodeCheck(type);
/// <summary>
/// Also matches a test for the timer check; compare the type text, or test for this record first,
/// where the two differ.
/// </summary>
public record VarekTableLogicNodeCheckTimeout(string type, int value) : VarekTableLogicNodeCheckTimer(type, value);
public record VarekTableLogicNodeCheckPaymentItemStringID(string type, string? name) : VarekTableLogicNodeCheck(type);
