using System.Text.Json;

namespace Tumblewick.Game;

/// <summary>The stored memory of the chapters whose closing popup the player has seen.</summary>
internal static class ShownChapters
{
    private const int Capacity = 30;
    private const string Key = PrefsKeys.STORY_END_POPUP_SHOWN_LIST_KEY;

    public static bool Exist => Preferences.HasKey(Key);

    public static void Create(Func<int, bool> isShown) => Write(Enumerable.Range(0, Capacity).Select(isShown));

    public static bool Contains(int chapter) => Read().ElementAtOrDefault(chapter);

    public static void Add(int chapter)
    {
        var shown = Read();
        Create(index => index == chapter || shown.ElementAtOrDefault(index));
    }

    private static bool[] Read()
    {
        try
        {
            return JsonHelper.getJsonArray<bool>(Preferences.GetString(Key, "[]"));
        }
        catch (JsonException)
        {
            // A damaged list must not bar the way to the next level; at worst a popup shows twice.
            return [];
        }
    }

    private static void Write(IEnumerable<bool> shown)
    {
        Preferences.SetString(Key, JsonSerializer.Serialize(shown));
        Preferences.Save();
    }
}
