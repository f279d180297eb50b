namespace Korvid.Varek;

/// <summary>Binds the account to the platform's advertising id.</summary>
public class AdvertisingIdBinding(VarekCommunicator communicator, AuthSubsystem authSubsystem, VarekConfig config)
    : TypedAuthBinding<AdvertisingIdFetcher>("adid", communicator, authSubsystem, config);
