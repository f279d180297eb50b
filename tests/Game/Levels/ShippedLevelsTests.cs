/*
 * The level files as they are shipped are tested here, first by number and size, then by playing
 * each level in the running game. A play goes through all stages with PlayThrough, which answers
 * by way of WatchOutcome and ends at the win popup. The speeches are measured there, while the
 * level is still loaded. Levels with an advert choice are then restarted and played through it. At
 * the end the log may hold only routine errors.
 */
using System.Text.Json.Nodes;
using Tumblewick.Desktop;

namespace Tumblewick.Tests;

public class ShippedLevelsTests
{
    /// <summary>
    /// Pays for the coin continues that PlayThrough takes after wrong answers.
    /// </summary>
    private const int Coins = 100_000;

    // Below this a bubble cannot be read in a small window.
    private const float SmallestFont = 32;

    public static TheoryData<int> Levels => [.. Enumerable.Range(1, LevelCount)];

    /// <summary>
    /// Read from the packaged catalogue, so a new level is played and counted without a change
    /// here. A catalogue without "levelCount" makes the cast throw.
    /// </summary>
    private static int LevelCount =>
        (int)JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedFiles.Packaged, CatalogueSetup.PackagedName)))!["levelCount"]!;

    [Fact]
    public void Every_level_of_the_catalogue_is_served_in_under_two_MiB()
    {
        // Only files without an extension count as bundles; anything lying beside them under a
        // level's name is left out.
        var bundles = new DirectoryInfo(ShippedFiles.Served).GetFiles("level*", SearchOption.AllDirectories)
            .Where(file => file.Extension == "").ToList();

        Assert.Equal(LevelCount, bundles.Count);
        // Both ends are included: 1 to 2,097,152 bytes, so an empty bundle fails.
        Assert.All(bundles, bundle => Assert.InRange(bundle.Length, 1, 2 << 20));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_outcome_plays_and_leads_on_to_the_win(int level)
    {
        using var install = new Install().AtLevel(level);

        install.Play(player =>
        {
            // A player who has won nothing yet is taken straight to the first level.
            if (level > 1)
            {
                player.Reach("Lobby/Play");
                player.Tap("Lobby/Play");
            }
            player.UntilWorkersBring(() => player.Sees("LevelPayload") && Network.Instance.CurrentUserData.isValid);
            Currency.Instance.Add(Coins, "Test");
            // Deep into the road, the secret collection would bury the win under popups of its own.
            TestLogic.AbSpecial = false;
            var stages = player.Stages();
            Assert.InRange(stages.Count, 2, 3);

            // Wrong before correct, because the correct answer moves on to the next stage and the
            // wrong one would no longer be seen.
            PlayThrough(player, stage => [ChooseType.WRONG, ChooseType.CORRECT]);
            // Leaves the language at "en" and a changed text in the first bubble, so it waits
            // until the first play is over.
            AssertSpeechesFit(level);
            if (stages.Any(stage => stage.adVariant is not null))
            {
                player.LeaveWinPopup("Restart");
                PlayThrough(player, stage => [stage.adVariant is null ? ChooseType.CORRECT : ChooseType.AD]);
            }

            // A missing picture, sound or bone is logged as an error.
            Assert.Empty(player.Logged.Where(entry => entry.Type >= LogType.Error && !IsRoutine(entry)).ToList());
        });
    }

    // The loading-time records are written as errors, and a clock this fast can time the backend's connection out.
    private static bool IsRoutine(LogEntry entry) => entry.Type == LogType.Error
        && ((string[])["=====", "[Server] OnConnectionFailed", "<i>"]).Any(entry.Message.StartsWith);

    private static void PlayThrough(Player player, Func<LevelChooseVariants, ChooseType[]> choices)
    {
        // The stages can be read only once the level is there, hence a wait ahead of the loop as
        // well as inside it.
        player.WaitForChoice();
        foreach (var (index, stage) in player.Stages().Index())
        {
            foreach (var choice in choices(stage))
            {
                player.WaitForChoice();
                // Also proves that a continue after a wrong answer has come back to the same
                // stage.
                Assert.Equal(index, LevelController.CurrentStage);
                WatchOutcome(player, choice);
                // A wrong answer at the first stage brings no fail popup to leave. In a level of
                // three stages the continue is thus bought twice.
                if (choice == ChooseType.WRONG && index > 0)
                    player.Tap("PopupFail/CoinContinue");
            }
        }
        player.Reach("PopupWin/Restart");
    }

    // In long frames, since searching the screen at each of the short ones would take most of the time.
    private static void WatchOutcome(Player player, ChooseType choice)
    {
        var animator = GameObject.FindComponent<SkeletonLevelAnimator>()!;
        // Holds at once for the other choices; only the advert choice has to wait for an advert to
        // be ready.
        player.Until(() => choice != ChooseType.AD || AdController.RewardedVideoIsReady);
        player.Choose(choice);
        // Without this wait the loop below could end at once, on the INPUT_WAIT from before the
        // choice.
        player.Until(() => animator.state == SkeletonLevelAnimator.LevelState.IN_VARIANT);
        // At most 30 s of game time. Running out is no failure here; the waits in PlayThrough
        // decide that.
        for (var frame = 0; frame < 300 && animator.state != SkeletonLevelAnimator.LevelState.INPUT_WAIT; frame++)
        {
            if (GameObject.FindComponent<Popup>() is not null || player.Sees("HouseAdvert"))
                return;
            player.Jump(TimeSpan.FromSeconds(0.1));
        }
    }

    private static void AssertSpeechesFit(int level)
    {
        var skeleton = GameObject.FindComponent<SkeletonLevelAnimator>()!.GameObject.GetComponent<SkeletonAnimation>()!.Skeleton;
        var bubbles = GameObject.FindComponents<PhraseBubble>().ToList();
        Assert.NotEmpty(bubbles);

        // One label measures all the speeches; only the balloon differs from one number to the
        // next.
        var label = bubbles[0].bubbleText;
        foreach (var language in (string[])["ru", "en"])
        {
            Terms.SetLanguage(language);
            // Balloons are numbered from 1 without gaps: the first missing slot ends the search.
            for (var number = 1; skeleton.FindSlot($"bubble_{number}") is { } balloon; number++)
            {
                // A missing term becomes an empty text, which the length check below turns into a
                // failure.
                label.Text = Terms.Find($"SKELETON_BUBBLE_{level}_{number}") ?? "";
                // The space left on each side: a balloon of 300 by 120 around a text of 270 by 90
                // leaves 15 and 15, which is too narrow across and enough in height.
                var margin = (balloon.Sprite!.Size - label.FittedSize) / 2;
                Assert.True(
                    label is { Text.Length: > 0, FittedFontSize: >= SmallestFont } && margin is { X: >= 20, Y: >= 10 },
                    $"Bubble {number} reads '{label.Text}' at size {label.FittedFontSize} with margins of {margin}");
            }
        }
    }
}
