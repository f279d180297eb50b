namespace Tumblewick.Game;

/// <summary>Invites the player to sign in, so that progress follows the account.</summary>
public sealed class FBPopup : PopupComponent
{
    public const string PopupName = "PopupFB";

    public required Button loginBt;

    protected override void OnEnable() => loginBt.Pressed = () =>
    {
        FBController.Instance.Login();
        Hide(instant: true);
    };
}
