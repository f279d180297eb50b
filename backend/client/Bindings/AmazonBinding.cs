namespace Korvid.Varek;

/// <summary>Binds the account to the player's Amazon id.</summary>
public class AmazonBinding(VarekCommunicator communicator, AuthSubsystem authSubsystem, VarekConfig config)
    : TypedAuthBinding<AmazonIdFetcher>("amzn", communicator, authSubsystem, config);
