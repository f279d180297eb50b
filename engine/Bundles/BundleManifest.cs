namespace Tumblewick.Engine;

/// <summary>Everything in a bundle but its pictures.</summary>
public sealed record BundleManifest(IReadOnlyDictionary<string, SkeletonDefinition> Skeletons, IReadOnlyList<SceneData> Scenes);

/// <summary>A stored scene.</summary>
public sealed record SceneData(string Name, IReadOnlyList<ObjectData> Objects);

/// <summary>A stored object; its parent is an earlier object of the scene, or -1.</summary>
public sealed record ObjectData(string Name, IReadOnlyList<ComponentData> Components, int Parent = -1, float X = 0, float Y = 0);
