namespace Tumblewick.Engine;

/// <summary>A loaded set of objects that come and go together.</summary>
public sealed class Scene(string name)
{
    public string Name => name;

    /// <summary>The index that the scene was registered with, if any.</summary>
    public int? BuildIndex { get; internal init; }

    public IReadOnlyList<GameObject> Roots => RootList;

    internal List<GameObject> RootList { get; } = [];
}
