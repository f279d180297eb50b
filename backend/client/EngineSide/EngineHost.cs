using Tumblewick.Engine;
using Tumblewick.Sdk;

namespace Korvid.Varek;

/// <summary>The running game: the engine's clock, log and exit, and the social network's sign-in.</summary>
public sealed class EngineHost : IVarekHost, IDisposable
{
    public EngineHost() => Log.MessageReceived += OnLogged;

    public event Action Quitting
    {
        add => Application.Quitting += value;
        remove => Application.Quitting -= value;
    }

    public event Action<string, string, string>? MessageLogged;

    public TimeProvider Time => Tumblewick.Engine.Time.Provider;

    public SocialSession? SocialSession =>
        Sdks.Facebook is { IsLoggedIn: true, CurrentAccessToken: { } token } ? new(token.UserId, token.TokenString) : null;

    public void Dispose() => Log.MessageReceived -= OnLogged;

    // The log service knows the plain level as "Log".
    private void OnLogged(LogEntry entry) =>
        MessageLogged?.Invoke(entry.Type == LogType.Info ? "Log" : entry.Type.ToString(), entry.Message, entry.StackTrace);
}
