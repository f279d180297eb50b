using Korvid.Varek.Api;
using Tumblewick.Game;

namespace Tumblewick.Tests;

/// <summary>What a player does and sees between levels.</summary>
internal static class MetaMoves
{
    public static int Coins => Currency.Instance.Count;

    /// <summary>A returning player on a road of thirty levels, all packaged; the last two can hold a story.</summary>
    public static Install Returning(int level, int coins = 0, string language = "en") =>
        new Install { Language = language }
            .WithLevels([.. Enumerable.Repeat(1, 28), 2, 3])
            .AtLevel(level, coins);

    /// <summary>Adds items to those that every player starts with.</summary>
    public static Install Owning(this Install install, params int[] ids) =>
        install.WithPreferences(("live_boughtItems", IdList.ToJson([1, 8, 15, 22, 28, 34, 40, 46, 52, .. ids])));

    /// <summary>Waits for the lobby and for the server's profile, which would otherwise arrive in the middle of a test.</summary>
    public static void EnterLobby(this Player player)
    {
        player.Reach("Lobby/Play");
        player.UntilWorkersBring(() => Network.Instance.CurrentUserData.isValid);
        player.Advance(0.5);
    }

    /// <summary>Waits until the server has answered everything sent so far, as it has long before a real player quits.</summary>
    public static void LetServerCatchUp(this Player player)
    {
        player.Advance(0.5);
        var (answered, nextQuestion) = (false, player.Clock.GetUtcNow());
        player.UntilWorkersBring(() =>
        {
            // A leap of the clock can cost the connection, and the question with it.
            if (player.Clock.GetUtcNow() < nextQuestion) return answered;
            nextQuestion += TimeSpan.FromSeconds(2);
            VarekApi.UserAttr?.GetAll((errorCode, _) => answered |= errorCode == "ok");
            return answered;
        });
    }

    public static void WatchAdvert(this Player player, string button) => player.PlayAdvert(button, toTheEnd: true);

    public static void CloseAdvertEarly(this Player player, string button) => player.PlayAdvert(button, toTheEnd: false);

    /// <summary>Opens a group of the market from the lobby, or from the market's other groups of the same tab.</summary>
    public static void Browse(this Player player, string group)
    {
        if (!player.CanTap("MarketSheet/Close")) player.Tap(Market.IsItemGroupSking(group) ? "Lobby/Skins" : "Lobby/Furniture");
        player.Advance(0.4);
        player.Tap($"MarketSheet/{group}");
        player.Advance(0.3);
    }

    /// <summary>The path of the market cell that shows an item now.</summary>
    public static string Cell(int itemId) => $"MarketSheet/Item{itemId}";

    /// <summary>Lets the screen settle, checks that every text on it exists and fits, and takes its picture.</summary>
    public static void Portray(this Player player, string name, double after = 0.8)
    {
        player.Advance(after);
        player.Picture(name);
        Assert.All(GameObject.FindComponents<Label>(), label =>
            Assert.False(label.Overflows || label.Text.Contains("null"), $"{name}: {label.GameObject} reads '{label.Text}'"));
    }

    private static void PlayAdvert(this Player player, string button, bool toTheEnd)
    {
        player.Until(() => AdController.RewardedVideoIsReady);
        player.Tap(button);
        player.WaitFor("HouseAdvert");
        if (!toTheEnd) player.Tap("HouseAdvert/Close");
        player.WaitUntilGone("HouseAdvert");
        player.Advance(0.6);
    }
}
