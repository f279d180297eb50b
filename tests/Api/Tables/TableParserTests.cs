/*
 * Checks how JSON becomes table rows, through MemoryTable, which parses in its constructor, and
 * through the separate badges reader. The cases cover which values are converted, which make the
 * whole file fail and which are passed over. Raw logic rows are also cast to their typed records,
 * where the type tag decides the result.
 */
namespace Tumblewick.Tests;

public class TableParserTests
{
    sealed class Row : VarekTableItem
    {
        public string? text = "unset";
        public int number = 0;
        public float[]? array = null;
        public List<Row>? children = null;
        public object? anything = null;
    }

    [Fact]
    public void Members_fill_the_fields_of_their_exact_name_and_a_later_row_replaces_an_earlier()
    {
        // The id '1' is read as the number 1, so the second row replaces the first as a whole. Its
        // 'Text' differs in case from the field and is ignored, so text is back at "unset" and not
        // "old". 2.5 becomes 2, and true becomes "True".
        var table = new MemoryTable<Row>(
            "{'list':[{'id':1,'text':'old'},"
            + "{'id':'1','Text':'x','number':2.5,'array':[1,'2'],'children':[{'text':true}],'anything':null}]}");

        var row = table.Values.Single();
        Assert.Equal((1, "unset", 2, "True"), (row.id, row.text, row.number, row.children![0].text));
        Assert.Equal([1f, 2f], row.array!);
    }

    /// <summary>
    /// In turn: a root that is no object, a number above the int maximum of 2147483647, null for a
    /// string, and a list for a number.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{'list':[{'id':1,'number':3000000000}]}")]
    [InlineData("{'list':[{'id':1,'text':null}]}")]
    [InlineData("{'list':[{'id':1,'number':[1]}]}")]
    public void What_does_not_fit_fails_the_file(string json) => Assert.ThrowsAny<Exception>(() => new MemoryTable<Row>(json));

    [Theory]
    [InlineData("{'list':[null]}")]
    [InlineData("{'list':[{'nodes':[{'checks':[5]}]}]}")]
    [InlineData("{'list':[{'id':'seven'}]}")]
    public void A_malformed_logic_table_fails(string json) =>
        Assert.ThrowsAny<Exception>(() => new MemoryTable<VarekTableLogicItem>(json));

    [Fact]
    public void Raw_logic_rows_convert_to_the_kind_of_their_tag()
    {
        var trees = new MemoryTable<VarekTableLogicItem>(TestTables.LogicJson).Values.ToArray();
        var timer = trees[1].nodes[0].checks[0];

        Assert.Equal(["main"], trees[0].tags);
        Assert.Equal(("", null), (trees[0].nodes[1].name, trees[0].nodes[1].note));
        // The unknown type 'new' converts to null instead of throwing, so the list keeps its
        // length of three.
        Assert.Equal(
            [new VarekTableLogicNodeResultNode("node", true, 9), new VarekTableLogicNodeResultItem("item", 3, 2), null],
            trees[0].nodes[0].results.Select(raw => (VarekTableLogicNodeResult?)raw));
        // A raw check converts both to a check and to a variable, each with the tag "timer".
        Assert.Equal(new VarekTableLogicNodeCheckTimer("timer", 3), (VarekTableLogicNodeCheck?)timer);
        Assert.Equal(new VarekTableLogicNodeVarTimer("timer", 3), (VarekTableLogicNodeVar?)timer);
        Assert.Null((VarekTableLogicNodeVar?)new VarekTableLogicRawNodeVar("timer", "t", null, 3, 0));
    }

    [Fact]
    public void The_direct_badges_reader_skips_what_is_no_level_and_tolerates_nulls()
    {
        // The level 5 is no object and is skipped, the null name becomes an empty string, and
        // isDown counts as true for 2.
        var badge = VarekTableBadgesItemsWrapper
            .FromTableData(ScriptedBackend.Json("{'list':[{'id':1,'name':null,'isDown':2,'levels':[5,{'target':10}]}]}"))!
            .list!.Single();

        Assert.Equal(("", true, 10), (badge.name, badge.isDown, badge.levels!.Single().target));
    }
}
