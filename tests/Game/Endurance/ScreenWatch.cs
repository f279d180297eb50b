/*
 * Two kinds of check share this class. Check is meant for each frame: it asks WhatIsAmiss for the
 * first thing out of place and fails only when something has been amiss for 30 frames in a row.
 * CheckTexts looks at the labels and fails at once. The state between frames is the run of bad
 * frames and the level over which each popup was first seen. Touch only counts, through the
 * delegate handed in.
 */
namespace Tumblewick.Tests;

/// <summary>Checks that what is on screen belongs there, and counts the screens that were met.</summary>
internal sealed class ScreenWatch(Action<string> count)
{
    /// <summary>Screens take a few frames to change; what is amiss for longer has been left so.</summary>
    private const int GraceFrames = 30;

    /// <summary>
    /// These belong to the level over which they were first seen, and have to be gone once it is
    /// unloaded or replaced.
    /// </summary>
    private static readonly string[] OfLevels =
        ["PopupWin", "PopupWinStory", "PopupFail", "PopupFastFail", "PopupStoryComplete", "PopupStoryOffer", "PopupReceivePrize"];

    private static readonly string[] OfLobby = ["PopupOptions", "PopupDailyReward", "PopupLevelLocked"];

    /// <summary>
    /// While one of these is up, a time scale of zero is in order.
    /// </summary>
    private static readonly string[] TimeStoppers =
        ["HouseAdvert", "ConsentForm", "AccountPicker", "LogViewerScreen", "PopupPolicy", "PopupNoMoney"];

    // Notices that may well come twice, one for each tap or event that called for them.
    private static readonly string[] Repeatable = ["PopupAdsFail1", "PopupLoginFail", "PopupLevelLocked", "LogViewerScreen"];

    /// <summary>
    /// The value is null for a popup that was first seen with no level loaded. The first sighting
    /// stands, even if the popup is hidden and shown again.
    /// </summary>
    private readonly Dictionary<Popup, Scene?> _levelBeneath = [];
    private int _framesAmiss;

    private static IEnumerable<Popup> OpenPopups =>
        Scenes.Lasting.Roots.Select(root => root.GetComponent<Popup>()).OfType<Popup>().Where(popup => popup.IsVisible);

    private static Scene? Level => Scenes.All.FirstOrDefault(scene => scene.IsLevel());

    public static bool IsUp(string name) => OpenPopups.Any(popup => popup.Name == name);

    /// <summary>
    /// Gives null for null, and the node itself when it has no parent.
    /// </summary>
    public static GameObject? RootOf(GameObject? node) => node?.Parent is null ? node : RootOf(node.Parent);

    public static string Describe() =>
        string.Join(", ", [.. Scenes.All.Select(scene => scene.Name), .. OpenPopups.Select(popup => popup.Name), $"time scale {Time.Scale}"]);

    /// <summary>Counts the screen that a tap lands on.</summary>
    public void Touch(GameObject? hit)
    {
        var root = RootOf(hit);
        // The lobby is too broad to count as one screen, so a tap in it counts for the nearest
        // View around the target. With no hit or no such View nothing is counted.
        if ((root?.Name == "LobbyScreen" ? hit!.GetComponentInParent<View>()?.GameObject : root) is { } screen)
            count($"screen {screen.Name}");
    }

    public void Check()
    {
        var amiss = WhatIsAmiss();
        // One clean frame starts the count afresh, but different faults in a row add up; the
        // message is that of the latest.
        _framesAmiss = amiss is null ? 0 : _framesAmiss + 1;
        Assert.True(_framesAmiss < GraceFrames, amiss);
    }

    public void CheckTexts()
    {
        foreach (var label in GameObject.FindComponents<Label>())
        {
            // Traces of a missing term, an unfilled format or an unfilled XXX. The log viewer is
            // exempt.
            if ((label.Text.Contains("null") || label.Text.Contains("{0") || label.Text.Contains("XXX"))
                && RootOf(label.GameObject)!.Name != "LogViewerScreen")
                Assert.Fail($"{label.GameObject} reads '{label.Text}'");
        }
    }

    private string? WhatIsAmiss()
    {
        Popup[] popups = [.. OpenPopups];
        var level = Level;
        foreach (var popup in popups)
        {
            // Has to come before the comparison, which reads the entry. A popup first seen over
            // one level passes while that level stays and is reported once another takes its
            // place.
            _levelBeneath.TryAdd(popup, level);
            if (OfLevels.Contains(popup.Name) && (level is null || level != _levelBeneath[popup]))
                return $"{popup.Name} has outlived its level";
            if (OfLobby.Contains(popup.Name) && !Scenes.IsLoaded(SceneNames.Lobby))
                return $"{popup.Name} has outlived the lobby";
            if (!Repeatable.Contains(popup.Name) && popups.Count(other => other.Name == popup.Name) > 1)
                return $"{popup.Name} is up twice";
        }

        if (Scenes.All.Count(scene => scene.IsLevel() || scene.Name == SceneNames.Lobby) > 1)
            return "Two places are loaded at once";
        return Time.Scale == 0 && !popups.Any(popup => TimeStoppers.Contains(popup.Name)) ? "Time stands still for no reason" : null;
    }
}
