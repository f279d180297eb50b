namespace Tumblewick.Game;

/// <summary>Does nothing: a bundle brings no shaders of its own that would need linking to the game's.</summary>
public sealed class BundleShaderFixer : Component;
