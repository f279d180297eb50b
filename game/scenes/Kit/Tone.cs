namespace Tumblewick.Game;

/// <summary>The colours in which buttons, bars and badges come.</summary>
public enum Tone
{
    Green,
    Yellow,
    Blue,
    Purple,
    Red,
    Cream,
    Grey,
}
