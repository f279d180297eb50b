using System.Collections;

namespace Korvid.Varek.Api;

/// <summary>A table file once it is read, whatever its row type.</summary>
public interface IVarekTableItemsListWrapper
{
    IList? GetList();
}

/// <summary>The top-level object of a table file: its rows in file order.</summary>
public class VarekTableItemsListWrapper<TItem> : IVarekTableItemsListWrapper where TItem : VarekTableItem
{
    public List<TItem>? list { get; set; }

    public IList? GetList() => list;
}
