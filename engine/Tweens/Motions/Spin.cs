namespace Tumblewick.Engine;

/// <summary>Turns clockwise, once in each period.</summary>
public sealed class Spin : Motion
{
    protected override void Pose(float cycles) => GameObject.Rotation = cycles % 1 * 360;
}
