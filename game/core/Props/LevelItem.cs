namespace Tumblewick.Game;

/// <summary>A prop that <see cref="ItemSpawner"/> can put on a bone.</summary>
public sealed class LevelItem
{
    public GameObject? Item { get; init; }

    /// <summary>Seconds of real time after which the bone lets go of the prop; 0 for never.</summary>
    public float DeparentTime { get; init; }

    public Vector2 StartPos { get; set; }
}
