namespace Tumblewick.Game;

/// <summary>Reports a level that could not be loaded, and offers another try or the way back to the lobby.</summary>
public sealed class PopupDisconnect : PopupComponent
{
    public const string PopupName = "PopupDisconnect";

    private const string WindowName = "Disconnect popup";

    public required Button reconnectBt, closeBt;
    public bool isNetError, isError;

    /// <summary>Lets the opener forget the popup, whichever way it goes.</summary>
    public Action? OnPopupHided;

    protected override void OnEnable()
    {
        Log.Info("PopupDisconnect ENABLED");
        EventController.AddListener(EventMessage.HideDisconnectPopup, HideDisconnectPopup);
    }

    protected override void OnDisable()
    {
        Log.Info("PopupDisconnect DISABLED");
        EventController.RemoveListener(EventMessage.HideDisconnectPopup, HideDisconnectPopup);
    }

    protected override void Start()
    {
        if (isError)
            AnalyticCore.Instance.CastError(isNetError ? "BundleNetLoading" : "BundleCacheLoading", BundleLoader.LastUrl ?? "");
        AnalyticCore.Instance.CastWindowShown(WindowName);
        reconnectBt.Pressed = OnReconnectBtClicked;
        closeBt.Pressed = OnCloseBtClicked;
    }

    /// <summary>Asks for the level again and closes.</summary>
    public void OnReconnectBtClicked()
    {
        MainMessageBus.OnReconnectBtClicked.Send();
        Close();
    }

    /// <summary>Gives the level up, back to the lobby, and closes.</summary>
    public void OnCloseBtClicked()
    {
        MainMessageBus.OnReconnectCloseBtClicked.Send();
        Close();
    }

    /// <summary>Closes because the level has arrived after all.</summary>
    public void HideDisconnectPopup()
    {
        AnalyticCore.Instance.CastWindowClosed(WindowName);
        Log.Info("PopupDisconnect : Hide");
        Close();
    }

    private void Close()
    {
        OnPopupHided?.Invoke();
        Hide();
    }
}
