namespace Tumblewick.Game;

/// <summary>The version of a set of bundles and how many it holds.</summary>
public readonly record struct BundleVersion(int version, int count);
