namespace Tumblewick.Game;

/// <summary>Shrinks a sign-in button to nothing while the player is signed in to the social network.</summary>
public sealed class FbButton : Component
{
    public required Button fbButton;

    private bool _state = true;

    protected override void Update()
    {
        var signedOut = !Sdks.Facebook.IsLoggedIn;
        if (signedOut == _state) return;
        _state = signedOut;
        fbButton.GameObject.Scale = signedOut ? Vector2.One : Vector2.Zero;
    }
}
