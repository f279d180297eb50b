namespace Korvid.Framework;

/// <summary>The tracking-consent gate that services wait for. This platform asks nothing, so it opens on waking.</summary>
public sealed class ATTInitializer : Component
{
    private const float PollSeconds = 0.5f;

    /// <summary>The prompt, on a platform that shows one.</summary>
    public ATTPopup? popup;

    /// <summary>Handles input while the prompt is up.</summary>
    public GameObject? inputHandler;

    public static bool Ready { get; set; }

    /// <summary>Completes at once when the gate is open, else within half a second of its opening.</summary>
    public static async Task WhenReady()
    {
        if (!Ready)
            await Wait.Poll(() => Ready, PollSeconds);
    }

    public void SetReady()
    {
        Log.Info("[ATTInit] SetReady");
        inputHandler?.SetActive(false);
        inputHandler?.Destroy();
        inputHandler = null;
        Ready = true;
        popup?.GameObject.Destroy();
        popup = null;
    }

    protected override void Awake()
    {
        Log.Info("[ATTInit] Awake: the tracking prompt is not shown on this platform");
        SetReady();
    }
}

/// <summary>The prompt that precedes the platform's own question about tracking.</summary>
public sealed class ATTPopup : Component
{
    public GameObject? button;
}
