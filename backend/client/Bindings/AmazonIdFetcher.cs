namespace Korvid.Varek;

/// <summary>Holds an id that the store's own integration sets, and can wait for that.</summary>
public sealed class AmazonIdFetcher : AuthIdFetcher
{
    public override void Fetch(bool waitInitialization, Action<string>? callback = null)
    {
        if (waitInitialization && Value == "")
            PollUntil(() => Value != "", () => callback?.Invoke(Value));
        else
            callback?.Invoke(Value);
    }
}
