/*
 * Drives a level as one long animation track whose event markers and the player's choices move a
 * small state machine. Start reads the markers into segments, one per stage, and plays the track
 * once without looping. OnUserDefinedEvent reacts to markers and OnGameEvent to choices; both
 * steer by jumping the track's time. A stage goes from WALK_TO_CHOOSE to INPUT_WAIT to IN_VARIANT,
 * then back to INPUT_WAIT after a fail or on to EXIT, after which StageEndRoutine moves segmentInd
 * to the next stage. Completion of the track brings the win popup.
 */
namespace Tumblewick.Game;

/// <summary>Plays the one animation that holds a whole level, looping at each choice and jumping to its outcome.</summary>
public sealed class SkeletonLevelAnimator : Component
{
    private SkeletonAnimation skeletonAnimation = null!;
    private TrackEntry _track = null!;
    private List<AnimationLevelSegmentData> segments = [];
    private int segmentInd;
    /// <summary>
    /// While set, markers are dropped. JumpTo sets it and Update clears it in a later frame than
    /// _jumpFrame.
    /// </summary>
    private bool lockEvents;
    private int _jumpFrame;
    private ChooseType _selectedChoice;
    /// <summary>
    /// A choice that has been made but not yet played; it can stay pending until the next
    /// "choice_end" marker.
    /// </summary>
    private bool _choiceHasMade;

    public enum LevelState
    {
        WALK_TO_CHOOSE,
        IN_VARIANT,
        INPUT_WAIT,
        EXIT,
    }

    public LevelState state { get; private set; }

    /// <summary>Whether the advert policy asks for an interstitial after a right choice.</summary>
    public static bool CanShowInterstitial =>
        LevelController.CurrentStage < LevelController.StagesCount && TestLogic.AdAlgorithm == 1;

    /// <summary>
    /// Valid only while HasSegment is true; with an empty list the index throws.
    /// </summary>
    private AnimationLevelSegmentData Segment => segments[segmentInd];

    // A timeline that could not be read leaves the stages without times; they then play straight through.
    private bool HasSegment => segmentInd < segments.Count;

    public void OnGameEvent(string eventName)
    {
        ChooseType? choice = eventName switch
        {
            LevelEvents.CorrectChosen => ChooseType.CORRECT,
            LevelEvents.WrongChosen => ChooseType.WRONG,
            LevelEvents.AdChosen => ChooseType.AD,
            _ => null,
        };
        if (choice is null || !HasSegment)
            return;

        (_selectedChoice, _choiceHasMade) = (choice.Value, true);
        // A segment that waits for its cycle leaves the choice pending, and the "choice_end"
        // marker plays it. Otherwise the outcome starts at once.
        if (!Segment.waitForEndOfChoiceCycle)
            PlayOutcome();
    }

    protected override void Start()
    {
        skeletonAnimation = GameObject.GetComponent<SkeletonAnimation>()!;
        ExtractTimingEvents();
        if (skeletonAnimation.Skeleton.Data.Animations.Count == 0)
            return;

        var animationState = skeletonAnimation.State;
        animationState.Start += OnSkeletonAnimationStart;
        animationState.End += OnSkeletonAnimationEnd;
        animationState.Complete += OnSkeletonAnimationComplete;
        animationState.Event += OnUserDefinedEvent;
        // Set after the handlers are attached, so that this entry's own Start event reaches them.
        // Without looping, the track runs on to the single completion that ends the level.
        _track = animationState.SetAnimation(0, skeletonAnimation.AnimationName, loop: false);
        skeletonAnimation.Skeleton.SetSlotsToSetupPose();
    }

    protected override void Update()
    {
        // A jump made in frame 100 is released in frame 101. The lock is tested as well, so a
        // pause made by SetTrackTime, which sets no lock, is not cut short here.
        if (lockEvents && Time.FrameCount != _jumpFrame)
            (lockEvents, _track.TimeScale) = (false, 1);
    }

    private void ExtractTimingEvents()
    {
        // Only the first animation is read, as it holds the whole level.
        if (skeletonAnimation.Skeleton.Data.Animations is [var animation, ..])
            segments = AnimationLevelSegmentData.Read(animation.Events.Select(marker => (marker.Name, marker.Time)));
        else
            LevelReport.ContentError("data.Animations.Items count = 0");
    }

    private static void OnSkeletonAnimationStart(TrackEntry entry) => TryCloseDisconnectPopup();

    private static void TryCloseDisconnectPopup() =>
        LevelStarter.TryCloseDisconnectPopup("TryCloseDisconnectPopup: OnSkeletonAnimationStart");

    // An entry also ends when it is replaced, so only its completion counts as the level's end.
    private static void OnSkeletonAnimationEnd(TrackEntry entry) { }

    private static void OnSkeletonAnimationComplete(TrackEntry entry)
    {
        Log.Info("[SkeletonLevelAnimator] Complete");
        GameEvents.Send(LevelEvents.ShowWinPopup);
    }

    private void OnUserDefinedEvent(TrackEntry entry, AnimationEvent marker)
    {
        if (lockEvents)
            return;

        switch (marker.Name, state)
        {
            // Without segments the arms below would have no times to jump to, so only "choice"
            // gets past this one. Bubble markers are still passed on after the switch.
            case (not "choice", _) when !HasSegment:
                break;
            // Looping back may run over this marker again; the state test keeps the buttons from
            // being scheduled on each round.
            case ("choice", not LevelState.INPUT_WAIT):
                state = LevelState.INPUT_WAIT;
                StartRoutine(ShowChoiceButtons());
                break;
            // Has to stand before the plain "choice_end" arm: a pending choice is played, and only
            // without one does the track go back to the start of the wait.
            case ("choice_end", LevelState.INPUT_WAIT) when _choiceHasMade:
                PlayOutcome();
                break;
            case ("choice_end", LevelState.INPUT_WAIT):
                JumpTo(Segment.waitStartTime);
                break;
            case ("Level_event_end", LevelState.IN_VARIANT):
                GameEvents.Send(LevelEvents.OutcomeShown);
                break;
            case ("fail_end", LevelState.IN_VARIANT):
                ReturnToChoice();
                break;
            case ("correct_end" or "ad_end", LevelState.IN_VARIANT):
                LeaveStage();
                break;
        }
        // Tested by substring and in whatever state, so speech bubbles do not depend on the choice
        // logic.
        if (marker.Name.Contains(SkeletonPhraseController.BubbleEvent))
            GameEvents.Send(marker.Name);
    }

    private void PlayOutcome()
    {
        // Cleared here, or the "choice_end" of a later round would play the old choice again.
        _choiceHasMade = false;
        state = LevelState.IN_VARIANT;
        JumpTo(Segment.StartTimeOf(_selectedChoice));
    }

    private void ReturnToChoice()
    {
        // A fail in the first stage sends a different event from a fail in later stages.
        GameEvents.Send(segmentInd == 0 ? LevelEvents.ShowFail : LevelEvents.ShowFailPopup);
        StartRoutine(SetTrackTime(Segment.waitStartTime, delay: 1));
        state = LevelState.INPUT_WAIT;
        StartRoutine(ActivateButtonsAfterFail());
    }

    private void LeaveStage()
    {
        if (CanShowInterstitial)
            AdController.TryShowInterstitial("JumpExit");
        JumpTo(Segment.exitStartTime);
        state = LevelState.EXIT;
        StartRoutine(StageEndRoutine());
    }

    private IEnumerator<Wait> SetTrackTime(float newTime, float delay)
    {
        // Paused without lockEvents, so Update does not resume it during the delay. JumpTo then
        // sets the lock, and the next frame sets the track going.
        _track.TimeScale = 0;
        yield return Wait.Seconds(delay);
        JumpTo(newTime);
    }

    // Held and locked until the next frame, so that the jump fires none of the events it skips.
    private void JumpTo(float newTime)
    {
        (lockEvents, _jumpFrame) = (true, Time.FrameCount);
        (_track.TimeScale, _track.TrackTime) = (0, newTime);
    }

    private static IEnumerator<Wait> ShowChoiceButtons() => ShowButtonsAfter(2);

    private static IEnumerator<Wait> ActivateButtonsAfterFail() => ShowButtonsAfter(0.5f);

    private static IEnumerator<Wait> ShowButtonsAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        GameEvents.Send(LevelEvents.ButtonsShow);
    }

    private IEnumerator<Wait> StageEndRoutine()
    {
        yield return Wait.Seconds(1.5f);
        // The last stage has no successor and stays in EXIT while the track plays out: with 3
        // segments, segmentInd 2 gives 2 + 1 >= 3. The state is tested again because it may have
        // changed during the pause.
        if (state != LevelState.EXIT || segmentInd + 1 >= segments.Count)
            yield break;
        state = LevelState.WALK_TO_CHOOSE;
        segmentInd++;
    }
}
