namespace Korvid.Varek.Api;

/// <summary>The game's table set. It has no tables, so it is always loaded and its context has no managers.</summary>
public sealed class VarekTables : VarekApiTables;
