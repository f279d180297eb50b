namespace Tumblewick.Game;

/// <summary>Eases the camera towards its target, faster the further away that is.</summary>
public sealed class FollowCamera : Component
{
    private const float Eagerness = 10;
    private const float Smoothing = 0.25f;

    public GameObject? target;
    public Vector2 offset;

    public void OnGameEvent(string eventName)
    {
        if (eventName == "GOTO reset")
            GameObject.Position = Vector2.Zero;
        if (eventName is "Leave" or "Follow" or "GOTO reset")
            Enabled = eventName != "Leave";
    }

    protected override void FixedUpdate()
    {
        if (!target.IsAlive())
            return;
        var position = GameObject.Position;
        var targetPos = position + (target.WorldPosition - position) * Eagerness * Time.FixedDeltaTime;
        GameObject.Position = Vector2.Lerp(position, targetPos + offset, Smoothing);
    }
}
