namespace Tumblewick.Engine;

/// <summary>Whether a scene replaces the loaded ones or joins them.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
