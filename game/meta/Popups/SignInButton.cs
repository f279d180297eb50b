namespace Tumblewick.Game;

/// <summary>The social sign-in button: gone once signed in, and a spinner while a sign-in is under way.</summary>
public sealed class SignInButton
{
    public required Button fbButton;
    public required GameObject fbPreloader, fbBtText;
    public required Image fbBtImage;
    public required Sprite fbBtFullImage, fbBtEmptyImage;

    public void Refresh()
    {
        var controller = FBController.Instance;
        fbButton.GameObject.SetActive(controller.CanShowButton());
        fbPreloader.SetActive(controller.IsPending);
        fbBtText.SetActive(!controller.IsPending);
        fbBtImage.Sprite = controller.IsPending ? fbBtEmptyImage : fbBtFullImage;
    }

    /// <summary>Keeps the button in step with the sign-in until <see cref="StopFollowing"/>.</summary>
    public void Follow()
    {
        Refresh();
        foreach (var message in Steps) message.Receive += Refresh;
    }

    public void StopFollowing()
    {
        foreach (var message in Steps) message.Receive -= Refresh;
    }

    private static Message[] Steps =>
    [
        MainMessageBus.OnFBAuthorizationStarted, MainMessageBus.OnFBAuthorizationFinished,
        MainMessageBus.OnFBAuthorizationCancelled, MainMessageBus.OnFBFinishedPending,
    ];
}
