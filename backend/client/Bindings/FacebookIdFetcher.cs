namespace Korvid.Varek;

/// <summary>Reads the id of the signed-in social-network user, and can wait for a sign-in.</summary>
public sealed class FacebookIdFetcher : AuthIdFetcher
{
    public override string Value
    {
        get => base.Value;
        set => base.Value = value.Length > 2 ? value : "";
    }

    private static string SignedInUserId => VarekServices.Host.SocialSession?.UserId ?? "";

    public override void Fetch(bool waitInitialization, Action<string>? callback = null)
    {
        if (Value == "")
            Value = SignedInUserId;
        if (!waitInitialization || Value != "")
        {
            callback?.Invoke(Value);
            return;
        }

        PollUntil(() => SignedInUserId != "", () =>
        {
            Value = SignedInUserId;
            if (Value != "")
                callback?.Invoke(Value);
        });
    }
}
