/*
 * Keeps in IsShowing whether the game wants a banner, and leaves the display to the network's
 * subclass. Show has to pass Allowed and the consent check before DoShow sets the state, while
 * Hide always goes through.
 */
namespace Korvid.Framework;

/// <summary>The banner's state, whatever network serves it.</summary>
public abstract class AbstractBannerAd(IConsentService? consentService) : AbstractAd(consentService), IBannerAd
{
    /// <summary>
    /// Switching on starts a load. Switching off only blocks later calls to Show, so a banner on
    /// screen stays until Hide. The initial true goes straight to the field and loads nothing.
    /// </summary>
    public bool Allowed
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (value)
                Load();
        }
    } = true;

    public bool IsShowing { get; private set; }

    public void Init()
    {
        InternalInit();
        // Replays a Show made before Init. Otherwise Hide runs, so listeners get a
        // BannerHiddenEvent at the start too.
        if (IsShowing)
            Show();
        else
            Hide();
    }

    public void Show()
    {
        if (Allowed)
            CheckConsentAndRun(DoShow);
    }

    public void Hide()
    {
        // Sent before the state changes, so a listener that reads IsShowing still sees the old
        // value.
        EventDispatcher.Dispatch(new BannerHiddenEvent());
        IsShowing = false;
        InternalHide();
    }

    protected virtual void Load() { }
    protected abstract void InternalInit();
    protected abstract void InternalShow();
    protected abstract void InternalHide();

    private void DoShow()
    {
        EventDispatcher.Dispatch(new BannerShownEvent());
        IsShowing = true;
        InternalShow();
    }
}
