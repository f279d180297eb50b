namespace Tumblewick.Engine;

/// <summary>What a timeline drives: up to <see cref="Alpha"/> a value of a bone, after it a value of a slot.</summary>
public enum KeyedProperty { X, Y, Rotation, ScaleX, ScaleY, Alpha, Red, Green, Blue, Attachment, Depth }

/// <summary>
/// The keys of one value of the bone or slot numbered <paramref name="Target"/>; each curve leads to the next key.
/// </summary>
public sealed record Timeline(KeyedProperty Property, int Target, float[] Times, float[] Values, KeyCurve[] Curves)
{
    public float ValueAt(float time)
    {
        var found = Times.AsSpan().BinarySearch(time);
        var key = found >= 0 ? found : ~found - 1;
        if (key < 0)
            return Values[0];
        if (key == Times.Length - 1)
            return Values[key];
        var progress = (time - Times[key]) / (Times[key + 1] - Times[key]);
        // float.Lerp can dip just below two equal keys, and so show the attachment numbered one less.
        return Values[key] + (Values[key + 1] - Values[key]) * Curves[key].At(progress);
    }
}
