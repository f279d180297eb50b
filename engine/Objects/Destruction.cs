namespace Tumblewick.Engine;

/// <summary>The objects and components that go at the end of the frame.</summary>
internal static class Destruction
{
    private static readonly Queue<IDestroyable> Doomed = [];

    public static void Defer(IDestroyable thing) => Doomed.Enqueue(thing);

    public static void Run()
    {
        while (Doomed.TryDequeue(out var thing))
        {
            (thing as GameObject)?.DestroyImmediate();
            (thing as Component)?.DestroyImmediate();
        }
    }
}
