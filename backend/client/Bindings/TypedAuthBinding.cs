namespace Korvid.Varek;

/// <summary>A binding that makes its own fetcher.</summary>
public class TypedAuthBinding<TFetcher>(
    string providerId, VarekCommunicator communicator, AuthSubsystem authSubsystem, VarekConfig config)
    : AuthBinding(providerId, new TFetcher(), communicator, authSubsystem, config)
    where TFetcher : AuthIdFetcher, new();
