/*
 * Provides the table set and the sample JSON that the loading and parser tests share. TestTables
 * registers its tables under the names that the cached, packaged and mirrored files carry, while
 * MemoryTable skips loading and parses a string straight into its rows. The samples use single
 * quotes, which the readers of them turn into double ones.
 */
namespace Tumblewick.Tests;

/// <summary>A table set with all three tables that have a manager.</summary>
sealed class TestTables : VarekApiTables
{
    public const string BadgesJson = "{'list':[{'id':1,'stringID':'spark','levels':[{'id':1,'target':10}]}]}";

    public const string CalendarJson = """
        {'list':[{'id':1,'stringID':'fair','startDate':1,'isInfinite':true,'data':{'prize':5},
                  'stages':[{'stringID':'mondays','repeatType':'week','repeatWeekDays':[1]},
                            {'stringID':'never','repeatType':'week'}]}]}
        """;

    /// <summary>
    /// Holds odd input on purpose: an empty and a null tag, a null name, nodes without some lists,
    /// and a result of the unknown type 'new'.
    /// </summary>
    public const string LogicJson = """
        {'list':[
          {'id':12,'stringID':'story','tags':['main','',null],'nodes':[
            {'id':7,'name':'fight','vars':[{'type':'counter','name':'wins'},{'type':'condCounter','name':'hits','condValue':0.5}],
             'results':[{'type':'node','nodeID':9,'onFail':true},{'type':'item','itemID':3,'amount':2},{'type':'new'}]},
            {'id':9,'name':null}]},
          {'id':13,'tags':['daily'],'nodes':[{'id':5,'checks':[{'type':'timer','name':'ignored','value':3}]}]}]}
        """;

    public TestTables()
    {
        Badges = RegisterTable<VarekTableBadgesItem>("Badges");
        Calendar = RegisterTable<VarekTableCalendarItem>("Calendar");
        Logic = RegisterTable<VarekTableLogicItem>("Logic");
    }

    public VarekTable<VarekTableBadgesItem> Badges { get; }
    public VarekTable<VarekTableCalendarItem> Calendar { get; }
    public VarekTable<VarekTableLogicItem> Logic { get; }
}

/// <summary>A table made in memory, loaded when the test says so.</summary>
sealed class MemoryTable<TItem> : VarekTable<TItem>, IVarekTableBase where TItem : VarekTableItem, new()
{
    /// <summary>
    /// Parsing happens in the constructor, so JSON that does not fit throws from here.
    /// </summary>
    public MemoryTable(string json) =>
        VarekTableParser.Parse(typeof(VarekTableItemsListWrapper<TItem>), GetItems(), json.Replace('\'', '"'));

    /// <summary>
    /// Hides the base property without overriding it: code that holds the table as a VarekTable
    /// still reads the base value. The class names the interface again so that interface calls can
    /// reach this one.
    /// </summary>
    public new bool Loaded { get; set; } = true;
}
