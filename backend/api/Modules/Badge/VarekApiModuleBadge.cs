namespace Korvid.Varek.Api;

/// <summary>Reads the player's badges once; <see cref="BadgesManager"/> follows them as they change.</summary>
public sealed class VarekApiModuleBadge(AbstractVarekApiService service) : VarekApiModule(service)
{
    public delegate void GetCallback(string errorCode, List<UserBadge> list);

    public bool Get(GetCallback? callback = null) =>
        Send("badge.get", [], (code, reply) => callback?.Invoke(code, reply.Records("list", map => new UserBadge(map))));
}
