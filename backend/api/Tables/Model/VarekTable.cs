using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Korvid.Varek.Api;

/// <summary>Rows of static game data by id. A look-up finds nothing until the table is loaded.</summary>
public class VarekTable<TItem> : VarekTableBase, IVarekTable<TItem> where TItem : VarekTableItem, new()
{
    readonly Dictionary<int, TItem> _items = [];

    public int Count => _items.Count;
    public IEnumerable<int> Keys => _items.Keys;
    public IEnumerable<TItem> Values => _items.Values;

    /// <summary>The row with that id, or null.</summary>
    public TItem? this[int id] => TryGetValue(id, out var item) ? item : null;

    TItem IReadOnlyDictionary<int, TItem>.this[int id] => this[id]!;

    public override IDictionary GetItems() => _items;

    public bool ContainsKey(int key) => _items.ContainsKey(key);

    public bool TryGetValue(int id, [MaybeNullWhen(false)] out TItem item)
    {
        item = null;
        return Loaded && _items.TryGetValue(id, out item);
    }

    public IEnumerator<KeyValuePair<int, TItem>> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
