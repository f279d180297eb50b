namespace Korvid.Varek;

/// <summary>Binds the account to the player's social-network user, proved by the access token.</summary>
public class FacebookBinding(VarekCommunicator communicator, AuthSubsystem authSubsystem, VarekConfig config)
    : TypedAuthBinding<FacebookIdFetcher>("fb", communicator, authSubsystem, config)
{
    protected override string GetAuthPassword() => VarekServices.Host.SocialSession?.AccessToken ?? "";
}
