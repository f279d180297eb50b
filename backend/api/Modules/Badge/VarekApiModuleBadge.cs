namespace Korvid.Varek.Api;

/// <summary>Reads the player's badges once; <see cref="BadgesManager"/> follows them as they change.</summary>
public sealed class VarekApiModuleBadge(AbstractVarekApiService service) : VarekApiModule(service)
{
    public delegate void GetCallback(string errorCode, List<UserBadge> list);

    public bool Get(GetCallback? callback = null) =>
        Send("badge.get", [], (code, reply) =>
        {
            var list = reply.Records("list", map => new UserBadge(map));
            callback?.Invoke(code, list);
        });
}
