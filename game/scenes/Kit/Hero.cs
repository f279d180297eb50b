namespace Tumblewick.Game;

/// <summary>Wick as the screens show him.</summary>
public static class Hero
{
    public const string RigName = "wick";

    /// <summary>Wick looping one of the animations of his rig, with his feet at the origin and his flame 745 units above.</summary>
    public static GameObject Build(string animation = "idle") =>
        new GameObject("Hero").With(new SkeletonAnimation(Rigs.Get(RigName), animation, loop: true) { RealTime = true });
}
