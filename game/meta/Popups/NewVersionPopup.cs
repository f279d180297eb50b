namespace Tumblewick.Game;

/// <summary>Sends the player to the store page for a newer version.</summary>
public sealed class NewVersionPopup : PopupComponent
{
    public const string PopupName = "PopupNewVersion";

    public required Button updateBt;

    protected override void Start() => updateBt.Clicked = () =>
    {
        Application.OpenUrl(ServiceSettings.Current.StorePageAndroid);
        Hide(instant: true);
    };
}
