namespace Tumblewick.Game;

/// <summary>Shares one of the game's invitations together with its store link.</summary>
public static class GameShare
{
    public const string GAME_SHARE_TITLE = "Tumblewick";

    private static readonly string[] Invitations = ["SHARE_MESSAGE_0", "NOTIFICATION_DAY_14", "NOTIFICATION_DAY_23"];

    /// <param name="location">The screen that the player shared from, as analytics knows it.</param>
    public static void Share(string location)
    {
        var invitation = LocalizationController.GetString(Invitations[Random.Shared.Next(Invitations.Length)]);
        Sdks.ShareSheet.Share($"{invitation} {TestLogic.ShareUrlAndroid}", GAME_SHARE_TITLE);
        AnalyticCore.Instance.CastShare(location);
    }
}
