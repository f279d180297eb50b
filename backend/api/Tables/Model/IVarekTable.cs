namespace Korvid.Varek.Api;

/// <summary>A table, whatever its row type.</summary>
public interface IVarekTableBase
{
    bool Loaded { get; }
}

/// <summary>A table's rows by id.</summary>
public interface IVarekTable<TItem> : IVarekTableBase, IReadOnlyDictionary<int, TItem> where TItem : VarekTableItem, new();
