namespace Tumblewick.Game;

/// <summary>The logic of a popup, placed on the popup's own object.</summary>
public abstract class PopupComponent : Component
{
    protected Popup Popup => GameObject.GetComponent<Popup>()!;

    /// <summary>Hides the popup unless it is already going or gone, as it may be when an advert reports back.</summary>
    protected void Hide(bool instant)
    {
        if (this.IsAlive() && Popup.IsVisible) Popup.Hide(instant);
    }

    protected void Hide() => Hide(instant: false);
}
