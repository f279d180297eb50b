using Korvid.Varek;
using Korvid.Varek.Api;
using Tumblewick.LocalServer;

namespace Tumblewick.Tests;

/// <summary>What a player does, and waits for, with a backend at the other end of a real socket.</summary>
static class OnlineMoves
{
    public const string Failure = "[Server] OnConnectionFailed willRestore False";

    public static int UserId => VarekApi.Context.Auth.UserID;
    public static bool IsBound => VarekApi.Context.Auth.FindBinding<FacebookBinding>()!.IsBindDone;

    /// <summary>An installation with eight levels, all the same one, so that these tests do not depend on the shipped road.</summary>
    public static Install NewInstall(string language = "en") =>
        new Install { Language = language }.WithLevels([.. Enumerable.Repeat(1, 8)]);

    public static int Count(this Player player, string logLine) => player.Logged.Count(entry => entry.Message.StartsWith(logLine));

    public static void WaitForMerge(this Player player) =>
        player.UntilWorkersBring(() => player.Count("[Network] UpdateCurrentUserDataFromAttributes") > 0);

    /// <summary>Waits until the server holds these attributes for the account that is logged in.</summary>
    public static void WaitForServer(this Player player, LocalBackend backend, params (string Key, object Value)[] attributes)
    {
        foreach (var (key, value) in attributes)
            player.UntilWorkersBring(() => $"{backend.AttributesOf(UserId)[key]}" == $"{value}", $"{key} = {value} on the server");
    }

    /// <summary>Has the backend drop the game and turn it away, until its key is set again.</summary>
    public static void CutOff(this Player player, LocalBackend backend)
    {
        var failures = player.Count(Failure);
        backend.ClientKey = "";
        backend.DropConnections();
        player.UntilWorkersBring(() => player.Count(Failure) > failures);
    }

    /// <summary>Opens the account picker from the lobby and taps one of its buttons.</summary>
    public static void SignIn(this Player player, string button = "Tilly")
    {
        player.Reach("Lobby/SignIn");
        player.Tap("Lobby/SignIn");
        player.Tap($"AccountPicker/{button}");
    }

    public static void WaitForSignIn(this Player player) => player.UntilWorkersBring(() => !FBController.Instance.IsPending);
}
