namespace Tumblewick.Engine;

/// <summary>A named node of a scene that carries components. It sleeps until it enters a scene.</summary>
public sealed partial class GameObject : IDestroyable
{
    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private Scene? _rootOf;
    private bool _destroying;

    public GameObject(string name, params IEnumerable<GameObject> children)
    {
        Name = name;
        foreach (var child in children)
            Add(child);
    }

    public string Name { get; set; }

    public GameObject? Parent { get; private set; }

    /// <summary>The children in drawing order. Index it in per-frame code: enumerating allocates.</summary>
    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public Scene? Scene => Parent is null ? _rootOf : Parent.Scene;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when the object is in a scene and it and all its ancestors are switched on.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>When false, the pointer passes through this object and everything below it.</summary>
    public bool TakesInput { get; set; } = true;

    public void SetActive(bool active)
    {
        ActiveSelf = active;
        if (UpdateActivity())
            SyncComponents();
    }

    /// <summary>Makes <paramref name="child"/> the last child, and returns it.</summary>
    public GameObject Add(GameObject child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves the object below another, or with null to the top of its scene.</summary>
    public void SetParent(GameObject? parent, bool keepWorld = false)
    {
        if (IsDestroyed)
            return;
        for (var above = parent; above is not null; above = above.Parent)
        {
            if (above == this)
                throw new ArgumentException($"'{Name}' cannot be put inside itself.", nameof(parent));
        }

        var scene = Scene;
        var world = keepWorld ? WorldMatrix : default;
        Detach();
        Parent = parent;
        if (parent is not null)
            parent._children.Add(this);
        else if (scene is not null)
            Enter(scene);

        if (keepWorld)
            SetWorldMatrix(world);
        SetActive(ActiveSelf);
    }

    /// <summary>Changes the object's place among its siblings; later ones are drawn on top.</summary>
    public void SetSiblingIndex(int index)
    {
        if ((Parent?._children ?? _rootOf?.RootList) is not { } siblings)
            return;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.GameObject = this;
        _components.Add(component);
        component.SyncState();
        return component;
    }

    /// <summary>Lifts the object out of its scene, so that it outlives scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (IsDestroyed || _rootOf == Scenes.Lasting)
            return;
        SetParent(null, keepWorld: Parent is not null);
        Scenes.Spawn(this, Scenes.Lasting);
    }

    /// <summary>Destroys the object with its children at the end of the frame.</summary>
    public void Destroy() => Destruction.Defer(this);

    public void DestroyImmediate()
    {
        if (_destroying)
            return;

        _destroying = true;
        SetActive(false);
        foreach (var component in _components.ToArray())
            component.Finish();
        foreach (var child in _children.ToArray())
            child.DestroyImmediate();
        Detach();
        IsDestroyed = true;
    }

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    internal void Remove(Component component) => _components.Remove(component);

    /// <summary>Becomes a root of the scene without waking: a whole scene enters before any of it wakes.</summary>
    internal void Enter(Scene scene)
    {
        Detach();
        _rootOf = scene;
        scene.RootList.Add(this);
    }

    /// <summary>Brings <see cref="ActiveInHierarchy"/> up to date here and below, and says whether it changed.</summary>
    internal bool UpdateActivity()
    {
        var active = ActiveSelf && !_destroying && (Parent?.ActiveInHierarchy ?? _rootOf is not null);
        if (active == ActiveInHierarchy)
            return false;

        ActiveInHierarchy = active;
        foreach (var child in _children)
            child.UpdateActivity();
        return true;
    }

    internal void SyncComponents()
    {
        using (var components = new Snapshot<Component>(_components))
        {
            foreach (var component in components.Items)
                component.SyncState();
        }

        using var children = new Snapshot<GameObject>(_children);
        foreach (var child in children.Items)
            child.SyncComponents();
    }

    private void Detach()
    {
        Parent?._children.Remove(this);
        _rootOf?.RootList.Remove(this);
        (Parent, _rootOf) = (null, null);
    }
}
