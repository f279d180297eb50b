namespace Marrowick.Game.Messages;

/// <summary>The argument of a message that has nothing to say.</summary>
public readonly record struct MessageArgs
{
    public static readonly MessageArgs None;

    public override string ToString() => "()";
}
