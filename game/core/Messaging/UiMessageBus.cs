namespace Marrowick.Game.Messages;

/// <summary>The bus for messages between screens.</summary>
public static class UiMessageBus
{
    public static readonly Message<string, float, object> SampleMessage01 = new();
}
