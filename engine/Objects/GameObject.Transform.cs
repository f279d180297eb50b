namespace Tumblewick.Engine;

// One space serves the world and the UI: canvas units, the origin in the middle, y down.
public sealed partial class GameObject
{
    /// <summary>The position relative to the parent.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Degrees clockwise.</summary>
    public float Rotation { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>The size of the rectangle that images fill, text wraps in and the pointer hits.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The point of the rectangle that lies at <see cref="Position"/>, from (0, 0) top left to (1, 1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>The opacity, which multiplies that of the children.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>The rectangle in the object's own space.</summary>
    public Rect Rect => new(-Pivot * Size, Size);

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var (sin, cos) = Rotation == 0 ? (0, 1) : MathF.SinCos(float.DegreesToRadians(Rotation));
            return new(cos * Scale.X, sin * Scale.X, -sin * Scale.Y, cos * Scale.Y, Position.X, Position.Y);
        }
    }

    public Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => Position = Parent is null ? value : Parent.ToLocal(value);
    }

    /// <summary>Takes a world point into the object's own space; an object scaled to nothing gives its origin.</summary>
    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : default;

    /// <summary>Sets position, rotation and scale so that the object lies as the matrix says. Shear is lost.</summary>
    public void SetWorldMatrix(Matrix3x2 world)
    {
        if (Parent is not null && Matrix3x2.Invert(Parent.WorldMatrix, out var inverse))
            world *= inverse;

        var flip = world.GetDeterminant() < 0 ? -1 : 1;
        Position = world.Translation;
        Rotation = float.RadiansToDegrees(MathF.Atan2(flip * world.M12, flip * world.M11));
        Scale = new(flip * float.Hypot(world.M11, world.M12), float.Hypot(world.M21, world.M22));
    }
}
