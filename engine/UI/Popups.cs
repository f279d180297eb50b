namespace Tumblewick.Engine;

/// <summary>Makes popups from their templates and shows them, at once or one after another.</summary>
/// <remarks>A popup is handed back before it starts, so the opener can set its fields.</remarks>
public static class Popups
{
    /// <summary>The order of every popup that brings no <see cref="Canvas"/> of its own; the newest is on top.</summary>
    public const int SortingOrder = 100;

    private static readonly Dictionary<string, Func<Popup>> Templates = [];
    private static readonly List<Popup> Queued = [];

    /// <summary>The queued popup on show, until its <see cref="View.HideFinished"/> has run, and those that wait behind it.</summary>
    public static IReadOnlyList<Popup> Queue => Queued;

    public static IReadOnlyCollection<string> Names => Templates.Keys;

    public static void Register(string name, Func<Popup> template) => Templates[name] = template;

    /// <summary>Whether a popup other than the given one is on show, on its way in or out, or queued.</summary>
    /// <remarks>Asked once a frame by those waiting for the screen to clear, so it walks only where popups live.</remarks>
    public static bool AnyOpenBesides(Popup? popup)
    {
        if (Queued.Count > 0 && (Queued.Count > 1 || Queued[0] != popup))
            return true;

        var roots = Scenes.Lasting.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveInHierarchy && roots[i].GetComponent<Popup>() is { } open && open != popup)
                return true;
        }

        return false;
    }

    public static Popup Show(string name, bool instant = false) => Show(Create(name), instant);

    public static Popup Show(Popup popup, bool instant = false)
    {
        if (instant)
            popup.ShowInstantly();
        popup.Open();
        return popup;
    }

    /// <summary>Shows the popup when those queued before it have hidden. It sleeps until then.</summary>
    public static Popup Enqueue(string name)
    {
        var popup = Create(name);
        Queued.Add(popup);
        if (Queued.Count == 1)
            popup.Open();
        return popup;
    }

    internal static void Dequeue(Popup popup)
    {
        var wasOnShow = Queued.IndexOf(popup) == 0;
        Queued.Remove(popup);
        if (wasOnShow && Queued is [var next, ..])
            next.Open();
    }

    internal static void ClearQueue() => Queued.Clear();

    private static Popup Create(string name)
    {
        var popup = Templates.TryGetValue(name, out var template)
            ? template()
            : throw new ArgumentException($"There is no popup named '{name}'", nameof(name));
        popup.GameObject.Name = name;
        return popup;
    }
}
