/*
 * Drives the loading screen's bar and decides when the screen may go. For a level,
 * SetAsLevelLoadingShutter starts two routines: WaitForLoad sets the bar from the bundle's
 * progress and a timer, while FakeProgressRoutine advances that timer and then watches the
 * download. A bar value of 1 is the signal to hide, after which HideShutterPopup still waits for
 * the level scene and its pages. Events restart or stop the timer, and a loaded lobby scene closes
 * the screen directly.
 */
namespace Tumblewick.Game;

/// <summary>The loading screen: half of its bar is real progress, half a timer that also watches for a stalled download.</summary>
public sealed class ShutterPopup : Component
{
    public const string SHUTTER_POPUP_NAME = "PopupShutter";

    public required ProgressBar _progressor;

    private bool _inHiding;
    /// <summary>
    /// Set once the level starts to open; from then on WaitForLoad stops waiting, no stall is
    /// reported and the timer is not restarted.
    /// </summary>
    private bool _levelLoaded;
    private float fakeProgress;
    private RoutineTask? _waitRoutine;
    private RoutineTask? _fakeProgressRoutine;

    private Popup Popup => GameObject.GetComponent<Popup>()!;

    /// <summary>Covers the screen at once; unless it follows a level's loading, it stays until the lobby is there.</summary>
    public static void Show(bool isLoadingLevel)
    {
        var popup = Popups.Show(SHUTTER_POPUP_NAME, instant: true);
        if (isLoadingLevel)
            popup.GetComponent<ShutterPopup>()!.SetAsLevelLoadingShutter();
    }

    public void SetAsLevelLoadingShutter()
    {
        _levelLoaded = false;
        _waitRoutine = RoutineController.StartFreeRoutine(WaitForLoad());
        _fakeProgressRoutine = RoutineController.StartFreeRoutine(FakeProgressRoutine());
    }

    protected override void OnEnable()
    {
        Log.Info("ShutterPopup enabled");
        _progressor.ValueChanged += OnValueChanged;
        Scenes.Loaded += OnSceneLoaded;
        EventController.AddListener(EventMessage.OnPopupComingSoonClosing, OnPopupComingSoonClosing);
        EventController.AddListener<bool>(EventMessage.OnCurrentLevelWebFail, OnCurrentLevelWebFail);
        EventController.AddListener(EventMessage.OnStartLoadCurrentLevel, OnStartLoadCurrentLevel);
        EventController.AddListener(EventMessage.OnLoadLevelStarted, OnLoadLevelStarted);
    }

    protected override void OnDisable()
    {
        Log.Info("ShutterPopup disabled");
        _progressor.ValueChanged = null;
        StopRoutines();
        Scenes.Loaded -= OnSceneLoaded;
        EventController.RemoveListener(EventMessage.OnPopupComingSoonClosing, OnPopupComingSoonClosing);
        EventController.RemoveListener<bool>(EventMessage.OnCurrentLevelWebFail, OnCurrentLevelWebFail);
        EventController.RemoveListener(EventMessage.OnStartLoadCurrentLevel, OnStartLoadCurrentLevel);
        EventController.RemoveListener(EventMessage.OnLoadLevelStarted, OnLoadLevelStarted);
    }

    private IEnumerator<Wait> WaitForLoad()
    {
        yield return Wait.RealSeconds(0.1f);
        if (!TestLogic.InBundleOff)
        {
            // The bundle itself is awaited, not a full download: one that proves damaged must find the shutter still shut.
            var isPackaged = BundleHolder.IsLevelCached;
            // Once a level is open, a profile may make another the current one, whose bundle nobody will ask for.
            while (!_levelLoaded && !BundleHolder.Instance.CheckCurrentLevelLoaded())
            {
                var progress = isPackaged ? BundleHolder.LocalLoadProgress : BundleHolder.WebLoadProgress;
                // A download at 0.6 with the timer at 0.4 gives 0.5. The cap of 0.99 matters
                // because a value of 1 makes OnValueChanged start the hiding.
                _progressor.SetValue(MathF.Min(progress * 0.5f + fakeProgress * 0.5f, 0.99f));
                yield return Wait.Frame;
            }
            // Stopped here so that the timer cannot report a stall for a bundle that has already
            // arrived.
            _fakeProgressRoutine?.Stop();
            yield return Wait.RealSeconds(0.1f);
        }
        _progressor.SetValue(1);
    }

    private IEnumerator<Wait> FakeProgressRoutine()
    {
        while (fakeProgress < 1)
        {
            // Ten steps half a second apart fill the timer's half in about five seconds.
            fakeProgress += 0.1f;
            yield return Wait.RealSeconds(0.5f);
        }
        if (TestLogic.InBundleOff)
            yield break;

        // Progress must have grown at each three-second check. If 0.2, 0.5 and 0.5 are read in
        // turn, the third is not above the last one seen, so the loop ends and a failure is
        // reported. A download still at 0 fails the first check.
        for (var seen = 0f; !_levelLoaded && BundleHolder.WebLoadProgress > seen;)
        {
            seen = BundleHolder.WebLoadProgress;
            yield return Wait.RealSeconds(3);
        }
        if (_levelLoaded)
            yield break;
        Log.Error("FakeProgressRoutine: Show disconnect popup");
        EventController.Invoke(EventMessage.OnCurrentLevelWebFail, false);
    }

    private void OnValueChanged(float value)
    {
        // Several paths set the bar to 1, so the flag keeps a second hiding routine from starting.
        if (value < 1 || _inHiding)
            return;
        _inHiding = true;
        StartRoutine(HideShutterPopup());
    }

    private IEnumerator<Wait> HideShutterPopup()
    {
        // A full bar only means that the bundle is there; hiding before the scene is open and its
        // pages are ready would show an unfinished level.
        while (!Scenes.IsLoaded(SceneNames.LevelCore) || GameLoop.DrawList.IsPreloading)
            yield return Wait.Frame;
        Popup.Hide();
    }

    private void OnLoadLevelStarted()
    {
        Log.Info("OnLoadLevelStarted");
        _levelLoaded = true;
        // HideShutterPopup waits for this preload; without a loaded bundle the list is empty.
        GameLoop.DrawList.Preload = BundleHolder.LevelBundle?.AssetBundle?.Pages ?? [];
        _fakeProgressRoutine?.Stop();
    }

    private void OnStartLoadCurrentLevel()
    {
        if (_levelLoaded)
            return;
        // The old timer goes first, or two routines would both add to fakeProgress.
        _fakeProgressRoutine?.Stop();
        fakeProgress = 0;
        _fakeProgressRoutine = RoutineController.StartFreeRoutine(FakeProgressRoutine());
    }

    /// <summary>
    /// Ends the timer for either kind of failure. WaitForLoad keeps polling, so the screen stays
    /// shut until a bundle arrives, and a new request starts the timer afresh.
    /// </summary>
    private void OnCurrentLevelWebFail(bool isError) => _fakeProgressRoutine?.Stop();

    private void OnPopupComingSoonClosing() => _progressor.SetValue(1);

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!scene.Name.Contains("Lobby"))
            return;
        StopRoutines();
        Log.Info("ShutterPopup Lobby loaded");
        _progressor.SetValue(1);
        // Called directly because the routine that a full bar starts would wait for the level
        // scene.
        Popup.Hide();
    }

    private void StopRoutines()
    {
        _waitRoutine?.Stop();
        _fakeProgressRoutine?.Stop();
    }
}
