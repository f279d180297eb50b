using System.Text.Json;

namespace Tumblewick.Game;

/// <summary>Reads the packaged item catalogue.</summary>
public static class MarketItemsLoader
{
    public const string FileName = "items.json";

    /// <summary>Hands the items to <paramref name="onLoaded"/>, or logs why it cannot and never calls it.</summary>
    public static void Load(Action<List<MarketItem>> onLoaded)
    {
        List<MarketItem> items;
        try
        {
            using var file = File.OpenRead(Path.Combine(Application.PackagedPath, FileName));
            items = JsonSerializer.Deserialize<List<MarketItem>>(file) ?? throw new JsonException($"{FileName} holds no list.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error(error.Message);
            return;
        }

        onLoaded(items);
    }
}
