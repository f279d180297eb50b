namespace Korvid.Varek;

/// <summary>Binds the account to this device.</summary>
public class DeviceIdBinding(VarekCommunicator communicator, AuthSubsystem authSubsystem, VarekConfig config)
    : TypedAuthBinding<DeviceIdFetcher>("dvid", communicator, authSubsystem, config);
