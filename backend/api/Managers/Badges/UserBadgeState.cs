namespace Korvid.Varek.Api;

/// <summary>One badge of the player: its level, and its progress from that level's start to its target.</summary>
public sealed class UserBadgeState : IVarekObjectConvertable
{
    public int id;
    public string? stringID;
    public int level, currentValue, startValue, targetValue;

    public UserBadgeState(VarekObject? data = null)
    {
        if (data is not null) Update(data);
    }

    public static implicit operator UserBadgeState(VarekObject? data) => new(data);

    /// <summary>Replaces every field; one that the data lacks is reset.</summary>
    public void Update(VarekObject data)
    {
        (id, stringID, level) = (data.Int("id"), data.Text("stringID"), data.Int("level"));
        (currentValue, startValue, targetValue) = (data.Int("progress"), data.Int("start"), data.Int("target"));
    }

    public VarekObject ConvertToVarekObject() => new()
    {
        ["id"] = id,
        ["stringID"] = stringID ?? "",
        ["level"] = level,
        ["progress"] = currentValue,
        ["start"] = startValue,
        ["target"] = targetValue,
    };
}
