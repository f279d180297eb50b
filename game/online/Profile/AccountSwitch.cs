namespace Tumblewick.Game;

/// <summary>How far the device has come in moving to another account. The numbers are stored.</summary>
public enum AccountSwitch
{
    None = 0,

    /// <summary>The device has the other account's login, and the player has yet to choose a level.</summary>
    AwaitsChoice = 1,

    /// <summary>The chosen profile is on the device, and the server has yet to confirm that it has it too.</summary>
    AwaitsServer = 2,
}
