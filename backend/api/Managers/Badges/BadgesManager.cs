using System.Diagnostics.CodeAnalysis;

namespace Korvid.Varek.Api;

/// <summary>Keeps the player's badges up to date from the server's lists and pushes.</summary>
public sealed class BadgesManager(
    VarekCommunicator communicator,
    AbstractVarekApiService.RequestFactoryMethod requestFactory,
    IVarekTable<VarekTableBadgesItem>? table)
    : AbstractVarekApiModuleManagerWithTable(communicator, requestFactory, table)
{
    public delegate void BadgesUpdatedHandler(List<UserBadgeState> badges);
    public delegate void BadgeChangedHandler(UserBadgeState badge);
    public delegate void GetCallback(string errorCode, List<UserBadgeState> badges);

    GetCallback? _getCallback;

    public event BadgesUpdatedHandler? BadgesUpdated;
    public event BadgeChangedHandler? BadgeLevel;
    public event BadgeChangedHandler? BadgeProgress;

    /// <summary>The same list for the manager's whole life, refilled by each answer.</summary>
    public List<UserBadgeState> Badges { get; } = [];

    /// <summary>Asks for the list. The callback waits for the next successful answer, to whichever request.</summary>
    public bool Get(GetCallback? callback = null)
    {
        if (CreateRequest("badgeV2.get") is not { } request) return false;
        _getCallback += callback;
        request.Request(null);
        return true;
    }

    public bool TryGetBadge(int badgeId, [NotNullWhen(true)] out UserBadgeState? badge) =>
        (badge = Badges.Find(state => state.id == badgeId)) is not null;

    protected override void OnVarekMessageReceived(string messageType, string errorCode, VarekObject? data, int requestId)
    {
        if (errorCode != VarekErrorCodes.OK) return;
        Action<string, VarekObject?>? handler = messageType switch
        {
            "badgeV2.get" => OnList,
            "badgeV2.level" => (_, push) => OnChange(push, BadgeLevel),
            "badgeV2.progress" => (_, push) => OnChange(push, BadgeProgress),
            _ => null,
        };
        if (handler is not null) ProcessMessage(messageType, errorCode, data, handler);
    }

    void OnList(string errorCode, VarekObject? data)
    {
        if (data?["list"] is List<object?> list)
        {
            Badges.Clear();
            foreach (VarekObject? badge in list) Badges.Add(new(badge));
            BadgesUpdated?.Invoke(Badges);
        }

        // Taken first, so that a callback that asks again keeps its place for the next answer.
        (var waiting, _getCallback) = (_getCallback, null);
        waiting?.Invoke(errorCode, Badges);
    }

    void OnChange(VarekObject? push, BadgeChangedHandler? changed)
    {
        if (push is null || !TryGetBadge(push.Int("id"), out var badge)) return;
        badge.Update(push);
        changed?.Invoke(badge);
    }
}
