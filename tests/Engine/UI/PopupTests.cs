/*
 * Follows popups and views through showing, hiding, queueing and scene loads. A popup comes from a
 * registered factory or a ready object, is shown at once or waits in Popups.Queue, and is
 * destroyed once it has hidden. The tests wait with Advance or Until because those transitions
 * take time.
 */
namespace Tumblewick.Tests;

public class PopupTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void HooksSetAtStartHearEverythingWhileGameTimeStandsStill(bool instant, bool hiddenAtOnce) => EngineRig.Run(rig =>
    {
        Time.Scale = 0;
        Popups.Register("Note", () => Blank().With(new Witness()));
        var popup = Popups.Show("Note", instant);
        var witness = popup.GetComponent<Witness>()!;
        // Show has returned but Start has not run yet, so what the opener sets now is seen there,
        // and the hooks that Start attaches still catch the first event.
        witness.Greeting = "set by the opener";
        if (!hiddenAtOnce)
            rig.Advance(1);
        popup.Hide();
        // The second call must not repeat the hiding events. In the last case Hide even comes
        // before Start, and the popup still reports showing, hiding and hidden, but not shown.
        popup.Hide();
        rig.Until(() => !popup.IsAlive(), seconds: 1);

        Assert.Equal($"set by the opener, showing, {(hiddenAtOnce ? "" : "shown, ")}hiding, hidden", string.Join(", ", witness.Heard));
    });

    [Fact]
    public void OutlivesLoadsBlocksWhatIsBeneathAndTakesNoInputOnceHiding() => EngineRig.Run(rig =>
    {
        var popup = Popups.Show(Blank(new GameObject("Close").Sized(100, 100).At(300, 0).With(new Button { ClosesPopup = true })));
        Scenes.Register("Next", () => [new GameObject("Play").Sized(100, 100).With(new Canvas()).With(new Button())]);
        Scenes.Load("Next");
        rig.Advance(1);
        // The popup survived the scene load and lies over Play, so Play cannot be reached until it
        // has gone.
        Assert.False(rig.CanTap("Play"));

        rig.Tap("Close");
        Assert.True(rig.Sees("Close"));
        // The popup is still on screen while it hides but already refuses input, so a second tap
        // cannot close it twice.
        Assert.False(rig.CanTap("Close"));
        rig.Until(() => !popup.IsAlive(), seconds: 1);
        Assert.True(rig.CanTap("Play"));
    });

    [Fact]
    public void QueuedPopupsTakeTurnsAndCountUntilTheyHaveHidden() => EngineRig.Run(rig =>
    {
        Popups.Register("Prize", () => Blank());
        var (first, withdrawn, destroyed, last) = (Prize(), Prize(), Prize(), Prize());
        var queuedAtLastHide = 0;
        last.HideFinished = () => queuedAtLastHide = Popups.Queue.Count;
        // Hiding a popup that is still waiting takes it out of the queue, so its turn goes to the
        // next one.
        withdrawn.Hide();
        rig.Advance(1);
        Assert.Same(first.GameObject, Assert.Single(rig.FindAll("Prize")));

        first.Hide();
        rig.Advance(1);
        Assert.Same(destroyed.GameObject, Assert.Single(rig.FindAll("Prize")));

        // Destroying the popup without hiding it must still pass the turn on, or the last one
        // would never show.
        destroyed.GameObject.Destroy();
        rig.Advance(1);
        last.Hide(instant: true);
        // The popup still counts while its HideFinished runs and is gone from the queue only after
        // that.
        Assert.Equal((1, 0), (queuedAtLastHide, Popups.Queue.Count));

        static Popup Prize() => Popups.Enqueue("Prize");
    });

    [Fact]
    public void AHiddenViewKeepsListeningAndComesBackToItsPlace() => EngineRig.Run(rig =>
    {
        var view = new View { StartsHidden = true, SlideFrom = new(0, 500) };
        Scenes.Spawn(new GameObject("Shop").At(0, 100).Sized(100, 100).With(view).With(new Button())
            .With(new GameEventListener(_ => view.Show())));
        rig.Step();
        Assert.False(rig.CanTap("Shop"));

        // The listener sits on the hidden object itself, so hiding must not stop it from receiving
        // game events.
        GameEvents.Send("Open");
        rig.Step(5);
        // Both slides are broken off partway. The view must still return to its own y of 100, not
        // to wherever it was when interrupted.
        view.Hide();
        rig.Step();
        view.Show();
        rig.Advance(1);
        Assert.True(rig.CanTap("Shop"));
        Assert.Equal(100, view.GameObject.Position.Y, 0.01f);
    });

    private static Popup Blank(params GameObject[] pieces) => new GameObject("Popup", pieces).AddComponent(new Popup());

    private sealed class Witness : Component
    {
        public string Greeting { get; set; } = "";

        public List<string> Heard { get; } = [];

        protected override void Start()
        {
            Heard.Add(Greeting);
            var popup = GetComponent<Popup>()!;
            popup.ShowStarted = () => Heard.Add("showing");
            popup.ShowFinished = () => Heard.Add("shown");
            popup.HideStarted = () => Heard.Add("hiding");
            popup.HideFinished = () => Heard.Add("hidden");
        }
    }
}
