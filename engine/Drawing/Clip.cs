namespace Tumblewick.Engine;

/// <summary>Confines the drawing and the input of its object's children to the object's rectangle.</summary>
public sealed class Clip : Component;
