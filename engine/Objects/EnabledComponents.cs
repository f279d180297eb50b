namespace Tumblewick.Engine;

/// <summary>Every enabled component, in the order of enabling.</summary>
internal static class EnabledComponents
{
    // A disabled component leaves a hole until the next frame, so that callbacks may change the list that is calling them.
    private static readonly List<Component?> Slots = [];
    private static readonly Queue<Component> PendingStarts = [];

    public static void Add(Component component, bool needsStart)
    {
        component.Slot = Slots.Count;
        Slots.Add(component);
        if (needsStart)
            PendingStarts.Enqueue(component);
    }

    public static void Remove(Component component) => Slots[component.Slot] = null;

    public static void StartPending()
    {
        while (PendingStarts.TryDequeue(out var component))
            component.Call(Callback.Start);
    }

    public static void Call(Callback callback)
    {
        for (int i = 0, count = Slots.Count; i < count; i++)
            Slots[i]?.Call(callback);
    }

    public static void CloseHoles()
    {
        var kept = 0;
        for (var i = 0; i < Slots.Count; i++)
        {
            if (Slots[i] is not { } component)
                continue;
            component.Slot = kept;
            Slots[kept++] = component;
        }

        Slots.RemoveRange(kept, Slots.Count - kept);
    }
}
