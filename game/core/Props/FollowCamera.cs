namespace Tumblewick.Game;

/// <summary>Eases the camera towards its target, faster the further away that is.</summary>
public sealed class FollowCamera : Component
{
    private const float Eagerness = 10;
    private const float Smoothing = 0.25f;

    public GameObject? target;
    public Vector2 offset;

    /// <summary>Scene values that the easing takes no account of.</summary>
    public float minDistance, followDistance;

    /// <summary>The speed at which the last step headed for the target.</summary>
    public float interpVelocity { get; private set; }

    /// <summary>The point that the last step headed for.</summary>
    public Vector2 targetPos { get; private set; }

    public void OnGameEvent(string eventName)
    {
        if (eventName == "GOTO reset")
            GameObject.Position = Vector2.Zero;
        if (eventName is "Leave" or "Follow" or "GOTO reset")
            Enabled = eventName != "Leave";
    }

    protected override void Start() => targetPos = GameObject.Position;

    protected override void FixedUpdate()
    {
        if (!target.IsAlive())
            return;
        var position = GameObject.Position;
        var velocity = (target.WorldPosition - position) * Eagerness;
        interpVelocity = velocity.Length();
        targetPos = position + velocity * Time.FixedDeltaTime;
        GameObject.Position = Vector2.Lerp(position, targetPos + offset, Smoothing);
    }
}
