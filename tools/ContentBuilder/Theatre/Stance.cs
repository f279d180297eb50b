namespace Tumblewick.ContentBuilder;

/// <summary>Where Wick's hands, feet and hips are, as he stands at the origin, and how his body and head slant.</summary>
internal record struct Stance(
    Vector2 Left, Vector2 Right, Vector2 LeftFoot, Vector2 RightFoot, Vector2 Hips, float Lean, float Tilt)
{
    /// <summary>The stance with a step of a gait, or a flap of the arms, on top.</summary>
    /// <param name="swing">How freely each arm, left and right, may swing.</param>
    public readonly Stance With(Motion motion, float strength, float angle, Vector2 swing)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var (stride, lift, bounce, lean, arms) = motion switch
        {
            Motion.Walk => (46f, 34f, 9f, 4f, new Vector2(26, 14)),
            Motion.Run => (74f, 70f, 20f, 14f, new Vector2(50, 62)),
            Motion.Sneak => (52f, 62f, 14f, 10f, new Vector2(8, 16)),
            Motion.Flail => (20f, 40f, 0f, 0f, new Vector2(26, 80)),
            _ => default,
        };
        return this with
        {
            LeftFoot = LeftFoot + strength * new Vector2(stride * (sin + 0.3f), -lift * MathF.Max(0, cos)),
            RightFoot = RightFoot + strength * new Vector2(-stride * (sin + 0.3f), -lift * MathF.Max(0, -cos)),
            Left = Left + strength * swing.X * arms * new Vector2(-sin, -sin - 0.6f),
            Right = Right + strength * swing.Y * arms * new Vector2(sin, sin - 0.6f),
            Hips = Hips + new Vector2(0, strength * bounce * (0.5f - MathF.Abs(cos))),
            Lean = Lean + strength * lean,
            Tilt = Tilt + strength * bounce * 0.15f * sin,
        };
    }
}
