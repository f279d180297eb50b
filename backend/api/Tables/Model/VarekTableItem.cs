namespace Korvid.Varek.Api;

/// <summary>A row of a table. Its public fields and properties are named exactly as the members of the table file.</summary>
public class VarekTableItem
{
    public int id;
}
