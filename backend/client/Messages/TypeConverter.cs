/*
 * Turns a value of unknown runtime type into a requested one, passing it through untouched when it
 * already fits. Convert and ConvertToList throw on failure, while TryConvert reports a failed
 * conversion as false; real conversions end in ChangeType. Convert rebuilds lists element by
 * element, which TryConvert does not.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Korvid.Varek;

/// <summary>Converts the loosely typed values of messages, throwing when a value does not fit.</summary>
public static class TypeConverter
{
    /// <summary>The value as <typeparamref name="T"/>; null gives the type's default.</summary>
    public static T Convert<T>(object? value) => value switch
    {
        T same => same,
        null => default!,
        ICollection collection when IsList(typeof(T)) => ConvertToList<T>(collection),
        _ => (T)ChangeType(value, typeof(T), CultureInfo.InvariantCulture)!,
    };

    /// <summary>A list of the collection's elements, each converted to the list's element type.</summary>
    public static TList ConvertToList<TList>(ICollection? collection)
    {
        // Returns the same instance, not a copy, or null for null.
        if (collection is null or TList)
            return (TList)collection!;

        var elementType = typeof(TList).GetGenericArguments().Single();
        var list = (IList)Activator.CreateInstance<TList>()!;
        foreach (var element in collection)
            list.Add(ChangeType(element, elementType, CultureInfo.CurrentCulture));
        return (TList)list;
    }

    internal static bool TryConvert<T>(object? stored, [MaybeNullWhen(false)] out T value)
    {
        if (stored is T same)
        {
            value = same;
            return true;
        }

        value = default!;
        // Null succeeds only when T's default is null, so it fits string or int? but not int.
        // Another value that is not convertible, such as a list, fails without an exception.
        if (stored is not IConvertible)
            return stored is null && value is null;

        try
        {
            value = (T)ChangeType(stored, typeof(T), CultureInfo.InvariantCulture)!;
            return true;
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            return false;
        }
    }

    /// <summary>
    /// Arrays have no generic arguments, so they do not count as lists.
    /// </summary>
    private static bool IsList(Type type) => type.GenericTypeArguments.Length == 1 && typeof(IList).IsAssignableFrom(type);

    /// <summary>
    /// Convert.ChangeType cannot target a nullable type, so int? is unwrapped to int first.
    /// </summary>
    private static object? ChangeType(object? value, Type type, CultureInfo culture) =>
        type.IsInstanceOfType(value) ? value : System.Convert.ChangeType(value, Nullable.GetUnderlyingType(type) ?? type, culture);
}
