using System.Text.RegularExpressions;

namespace Korvid.Varek;

/// <summary>Asks the platform for the advertising id; one of all zeros means that the player has opted out.</summary>
public sealed partial class AdvertisingIdFetcher : AuthIdFetcher
{
    public override void Fetch(bool waitInitialization, Action<string>? callback = null)
    {
        if (Value != "")
        {
            callback?.Invoke(Value);
            return;
        }

        AdvertisingIdRequester.RequestAdvertisingId((id, _, _) => VarekServices.MainThreadRunner.RunInMainThread(() =>
        {
            Value = id is not null && SignificantCharacter().IsMatch(id) ? id : "";
            callback?.Invoke(Value);
        }), timeout: 1000);
    }

    [GeneratedRegex(@"[^0\W]")]
    private static partial Regex SignificantCharacter();
}
