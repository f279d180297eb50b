namespace Tumblewick.Game;

/// <summary>Tells the player that the last level so far has been won.</summary>
public sealed class PopupComingSoon : PopupComponent
{
    public const string PopupName = "PopupComingSoon";

    protected override void Start() => Popup.HideStarted += () => EventController.Invoke(EventMessage.OnPopupComingSoonClosing);
}
