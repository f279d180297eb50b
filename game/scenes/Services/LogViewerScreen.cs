/*
 * Shows log entries in a scrolling dialog above the game's own popups. The lines are made when
 * Show is called, one for each entry, with a colour by type and long messages cut.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The latest lines of the log, newest first.</summary>
public static class LogViewerScreen
{
    private const int LongestLine = 200;

    public static void Show(IReadOnlyList<LogEntry> entries) =>
        ServiceFaces.ShowOnTop(Dialog("LogViewerScreen", "LOG_VIEWER_TITLE", closable: true,
            Well(DialogWidth, 1300, Scroller(DialogWidth - 30, 1260, Column(14, entries.Reverse().Select(Line))))));

    private static GameObject Line(LogEntry entry)
    {
        var color = entry.Type switch
        {
            LogType.Info => Palette.Ink,
            LogType.Warning => Color.Hex(0xA85C00),
            _ => Color.Hex(0xC2332A),
        };
        var line = Paragraph("", ServiceFaces.Left(TextStyle.Note, 28) with { Color = color }, DialogWidth - 50)
            .Out(out Label label);
        // A message of 200 characters stays whole; one of 250 keeps its first 200 and gains three
        // dots.
        label.Text = entry.Message.Length > LongestLine ? entry.Message[..LongestLine] + "..." : entry.Message;
        return line;
    }
}
