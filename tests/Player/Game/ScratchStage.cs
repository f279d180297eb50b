/*
 * Plays a level from the first bubble through a wrong and a correct choice to the win, saves a
 * picture at chosen moments, and then requires that nothing at or above LogType.Error was logged.
 */
using Tumblewick.Game;

namespace Tumblewick.Tests;

public sealed class ScratchStage
{
    [Fact]
    public void Look()
    {
        using var install = new Install();
        install.Play(player =>
        {
            player.WaitFor("Bubble"); player.Advance(0.6); player.Picture("st-0");
            player.WaitForChoice(); player.Advance(0.5); player.Picture("st-1");
            player.Choose(ChooseType.WRONG);
            var sk = GameObject.Find("Character")!.GetComponent<SkeletonAnimation>()!;
            // Track 2 is empty until the character reacts, so the next pictures are timed from the
            // start of that animation and not from the choice.
            player.Until(() => sk.State.GetCurrent(2) is not null);
            player.Advance(0.3); player.Picture("st-2");
            player.Advance(0.42); player.Picture("st-3");
            player.Advance(0.14); player.Picture("st-4");
            player.Advance(0.2); player.Picture("st-5");
            player.Advance(2);
            player.Choose(ChooseType.CORRECT);
            player.Advance(6); player.Picture("st-6");
            player.WaitForChoice(); player.Advance(0.5); player.Picture("st-7");
            player.WinLevel(); player.Advance(0.1); player.Picture("st-8"); player.Advance(2); player.Picture("st-9");
            // Joining the messages makes a failed run show their text.
            Assert.Equal("", string.Join("\n", player.Logged.Where(e => e.Type >= LogType.Error).Select(e => e.Message)));
        });
    }
}
