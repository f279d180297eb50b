namespace Tumblewick.Engine;

public sealed partial class GameObject
{
    /// <summary>The first active object of that name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => Everything(includeInactive: false).FirstOrDefault(o => o.Name == name);

    /// <summary>The first component of that type on an active object of the loaded scenes.</summary>
    public static T? FindComponent<T>(bool includeInactive = false) where T : class =>
        FindComponents<T>(includeInactive).FirstOrDefault();

    public static IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class =>
        Everything(includeInactive).SelectMany(o => o._components.OfType<T>());

    /// <summary>Every object of the loaded scenes, and those that outlive them.</summary>
    public static IEnumerable<GameObject> Everything(bool includeInactive) =>
        Scenes.All.Append(Scenes.Lasting).SelectMany(scene => scene.Roots).SelectMany(root => root.SelfAndDescendants())
            .Where(o => includeInactive || o.ActiveInHierarchy);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    /// <summary>Looks on this object and below it, inactive objects included.</summary>
    public T? GetComponentInChildren<T>() where T : class => GetComponentsInChildren<T>().FirstOrDefault();

    /// <inheritdoc cref="GetComponentInChildren{T}"/>
    public IEnumerable<T> GetComponentsInChildren<T>() where T : class =>
        SelfAndDescendants().SelectMany(o => o._components.OfType<T>());

    /// <summary>Looks on this object and above it.</summary>
    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>The direct child of that name.</summary>
    public GameObject? FindChild(string name) => _children.Find(child => child.Name == name);

    /// <summary>This object and everything below it, in drawing order.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        var pending = new Stack<GameObject>([this]);
        while (pending.TryPop(out var next))
        {
            yield return next;
            for (var i = next._children.Count - 1; i >= 0; i--)
                pending.Push(next._children[i]);
        }
    }
}
