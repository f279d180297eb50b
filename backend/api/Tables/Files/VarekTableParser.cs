using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Korvid.Varek.Api;

/// <summary>Turns the JSON of a table file into rows, matching members to properties and fields by exact name.</summary>
public static class VarekTableParser
{
    const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Files the rows under their ids, replacing rows with the same id. A document without rows adds nothing.</summary>
    public static void Parse(Type wrapperType, IDictionary items, string json)
    {
        if (!json.AsSpan().TrimStart().StartsWith('{')) throw new FormatException("A table file must hold a JSON object.");

        var document = VarekObject.FromLibraryJSONString(json);
        var wrapper =
            Holds<VarekTableLogicItem>(wrapperType) ? VarekTableLogicItemsWrapper.FromTableData(document)
            : Holds<VarekTableCalendarItem>(wrapperType) ? VarekTableCalendarItemsWrapper.FromTableData(document)
            : ParseInternal(wrapperType, document) as IVarekTableItemsListWrapper;

        foreach (var row in wrapper?.GetList()?.OfType<VarekTableItem>() ?? []) items[row.id] = row;
    }

    static bool Holds<TItem>(Type wrapperType) where TItem : VarekTableItem =>
        wrapperType == typeof(VarekTableItemsListWrapper<TItem>);

    static object ParseInternal(Type type, VarekObject members)
    {
        var instance = Activator.CreateInstance(type)!;
        foreach (var (name, value) in members)
        {
            if (type.GetProperty(name, Members) is { } property)
                property.SetValue(instance, ParseValue(value, property.PropertyType));
            else if (type.GetField(name, Members) is { } field)
                field.SetValue(instance, ParseValue(value, field.FieldType));
        }

        return instance;
    }

    static object? ParseValue(object? value, Type type) => value switch
    {
        _ when type == typeof(object) => value,
        null => throw new FormatException($"A null cannot be read as {type.Name}."),
        VarekObject members => ParseInternal(type, members),
        IList elements when type.IsGenericType => ParseList(elements, type),
        IList elements when type.IsArray => ParseArray(elements, type.GetElementType()!),
        _ => Convert.ChangeType(value, type, CultureInfo.InvariantCulture),
    };

    static IList ParseList(IList elements, Type listType)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var element in elements) list.Add(ParseValue(element, listType.GenericTypeArguments[0]));
        return list;
    }

    static Array ParseArray(IList elements, Type elementType)
    {
        var array = Array.CreateInstance(elementType, elements.Count);
        for (var i = 0; i < elements.Count; i++)
            array.SetValue(Convert.ChangeType(elements[i], elementType, CultureInfo.InvariantCulture), i);
        return array;
    }
}
