namespace Tumblewick.Engine;

/// <summary>The widths of a rectangle's four edges, in canvas units.</summary>
public readonly record struct Border(float Left, float Top, float Right, float Bottom);
