/*
 * Lets a frame animation send a game event by name, stop its own animator, or hide or destroy its
 * object.
 */
namespace Tumblewick.Game;

/// <summary>What the events of a level's frame animations can do.</summary>
public sealed class AnimationEventActions : Component
{
    public void SendEvent(string EventName)
    {
        if (EventName == LevelEvents.ButtonsShow)
            Log.Info($"{EventName} - AnimationEventToGameEvent. Caster name = {GameObject.Name}");
        // Sent for every name; the check above only adds a log line.
        GameEvents.Send(EventName);
    }

    public void DisableAnimator() => GetComponent<FrameAnimator>()?.Enabled = false;

    public void DisableObject() => GameObject.SetActive(false);

    public void DestroyObject() => GameObject.Destroy();
}
