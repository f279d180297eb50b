namespace Korvid.Varek;

/// <summary>What the client needs to know of the application around it as it runs.</summary>
public interface IVarekHost
{
    /// <summary>The clock behind every wait and date of the client.</summary>
    TimeProvider Time { get; }

    /// <summary>The player signed in to the social network, if any.</summary>
    SocialSession? SocialSession { get; }

    event Action Quitting;

    /// <summary>Raised on the logging thread with the level's name, the message and the stack trace.</summary>
    event Action<string, string, string> MessageLogged;
}
