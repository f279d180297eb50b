/*
 * Builds a small two-bone skeleton whose numbers can be worked out by hand. The swing turns the
 * arm from 0 to 90 degrees, and at one second changes the glove from open to fist and moves it
 * behind the sleeve. Data wraps the definition with a sprite factory that names each sprite after
 * its image, so tests can tell what is shown.
 */
namespace Tumblewick.Tests;

/// <summary>An arm with a hand 100 units along it, which swings down over two seconds.</summary>
internal static class SampleSkeleton
{
    public static SkeletonDefinition Definition => new(
        [new("arm", -1), new("hand", 0, X: 100)],
        [new("sleeve", 0, ["plain"]), new("glove", 1, ["open", "fist"], Depth: 1)],
        [
            new("default", "sleeve", "plain", "sleeve"), new("default", "glove", "open", "open"),
            new("default", "glove", "fist", "fist"), new("hands/mitten", "glove", "open", "mitten"),
        ],
        [
            new("swing", 2,
            [
                new(KeyedProperty.Rotation, 0, [0, 2], [0, 90], [KeyCurve.In, KeyCurve.Step]),
                new(KeyedProperty.Attachment, 1, [0, 1], [0, 1], [KeyCurve.Step, KeyCurve.Step]),
                new(KeyedProperty.Depth, 1, [0, 1], [1, -1], [KeyCurve.Step, KeyCurve.Step]),
            ], [new(0, "first"), new(0.5f, "a"), new(0.6f, "b"), new(1.5f, "c")]),
            new("ambient", 0.1f, [], [new(0.05f, "unheard")]),
        ]);

    public static SkeletonData Data() => new(Definition, name => new Sprite(name, Texture.White, Rect.Unit, new(10), default));
}
