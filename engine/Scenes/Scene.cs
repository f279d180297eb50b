namespace Tumblewick.Engine;

/// <summary>A loaded set of objects that come and go together.</summary>
public sealed class Scene(string name)
{
    public string Name => name;

    public IReadOnlyList<GameObject> Roots => RootList;

    internal List<GameObject> RootList { get; } = [];
}
