/*
 * Defines the variables that a node can count, from two sources: rows declared as variables, and
 * checks that imply one. Each source has its own implicit conversion, and the two cover different
 * type texts. LogicNode uses them when it pairs the server's numbers with a definition, trying the
 * declared variables by name before the checks by type.
 */
namespace Korvid.Varek.Api;

/// <summary>A variable as the file has it, with the fields of every kind.</summary>
public sealed record VarekTableLogicRawNodeVar(string? type, string? name, string? @operator, int value, float condValue)
{
    internal static VarekTableLogicRawNodeVar Read(TableObject row) =>
        new(row.Text("type"), row.Text("name"), row.Text("operator"), row.Int("value"), row.Float("condValue"));
}

/// <summary>The definition of a variable. Some kinds are declared as variables, the others implied by a check.</summary>
public abstract record VarekTableLogicNodeVar(string type, string? name)
{
    /// <summary>
    /// One set of constants serves both conversions below; neither of them handles the whole set.
    /// </summary>
    public const string TYPE_ATTR = "attr", TYPE_CLIENT = "client", TYPE_COUNTER = "counter", TYPE_COND_COUNTER = "condCounter",
        TYPE_RELATIVE = "relative", TYPE_TIMER = "timer", TYPE_TIMEOUT = "timeout",
        TYPE_PAYMENT_ITEM_STRING_ID = "paymentItemStringID";

    /// <summary>
    /// A raw variable of type "condCounter" keeps its operator and condValue, while a "counter"
    /// keeps only its name. The type "timer" gives null here, since timers are converted from
    /// checks.
    /// </summary>
    public static implicit operator VarekTableLogicNodeVar?(VarekTableLogicRawNodeVar? raw) => raw?.type switch
    {
        TYPE_ATTR => new VarekTableLogicNodeVarAttr(raw.type, raw.name),
        TYPE_COUNTER => new VarekTableLogicNodeVarCounter(raw.type, raw.name),
        TYPE_CLIENT => new VarekTableLogicNodeVarClient(raw.type, raw.name, raw.value),
        TYPE_COND_COUNTER => new VarekTableLogicNodeVarCondCounter(raw.type, raw.name, raw.@operator, raw.condValue),
        _ => (VarekTableLogicNodeVar?)null,
    };

    /// <summary>
    /// Covers only the kinds that are not declared as variables. A check of type "counter" gives
    /// null, and a VarekLogicNodeVar holding that null has no name, so a progress push cannot find
    /// it.
    /// </summary>
    public static implicit operator VarekTableLogicNodeVar?(VarekTableLogicRawNodeCheck? raw) => raw?.type switch
    {
        TYPE_RELATIVE => new VarekTableLogicNodeVarCheckRelative(raw.type, raw.name, raw.@operator, raw.value),
        TYPE_TIMER => new VarekTableLogicNodeVarTimer(raw.type, raw.value),
        TYPE_TIMEOUT => new VarekTableLogicNodeVarTimeout(raw.type, raw.value),
        TYPE_PAYMENT_ITEM_STRING_ID => new VarekTableLogicNodeVarPaymentItemStringID(raw.type, raw.name),
        _ => (VarekTableLogicNodeVar?)null,
    };
}

public record VarekTableLogicNodeVarAttr(string type, string? name) : VarekTableLogicNodeVar(type, name);
public record VarekTableLogicNodeVarCounter(string type, string? name) : VarekTableLogicNodeVar(type, name);
public record VarekTableLogicNodeVarClient(string type, string? name, int value) : VarekTableLogicNodeVar(type, name);
/// <summary>
/// The kind from which VarekLogicNodeVar.condValue reads its number; for the others that property
/// gives 0.
/// </summary>
public record VarekTableLogicNodeVarCondCounter(string type, string? name, string? @operator, float condValue)
    : VarekTableLogicNodeVar(type, name);
public record VarekTableLogicNodeVarCheckRelative(string type, string? name, string? @operator, int value)
    : VarekTableLogicNodeVar(type, name);
/// <summary>
/// Has no name, so it is matched by type when LogicNode reads a report, and LogicManager's search
/// by name for a progress push passes it over.
/// </summary>
public record VarekTableLogicNodeVarTimer(string type, int value) : VarekTableLogicNodeVar(type, null);
/// <summary>
/// Being a timer variable as well, it is told apart by its type text, from which LogicNode sets
/// isTimeout.
/// </summary>
public record VarekTableLogicNodeVarTimeout(string type, int value) : VarekTableLogicNodeVarTimer(type, value);
public record VarekTableLogicNodeVarPaymentItemStringID(string type, string? name) : VarekTableLogicNodeVar(type, name);
