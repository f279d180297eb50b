namespace Tumblewick.Engine;

/// <summary>The keys that the game looks at.</summary>
public enum Key
{
    A,
    L,
    Space,
    Digit0,
}
