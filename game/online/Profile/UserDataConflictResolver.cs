namespace Tumblewick.Game;

/// <summary>Asks the player, once per run, which of two accounts' levels to go on from.</summary>
/// <remarks>A template has a title, a message and two labelled buttons, in that order. The first is the higher level.</remarks>
public sealed class UserDataConflictResolver : Component
{
    /// <summary>Shown when the other account is further.</summary>
    public required Func<Popup> merge1Popup { get; init; }

    /// <summary>Shown when this device is at least as far.</summary>
    public required Func<Popup> merge2Popup { get; init; }

    public bool IsResolving { get; set; }
    public bool IsResolved { get; set; }

    /// <summary>Shows the choice and returns; the answer comes as <see cref="MainMessageBus.OnUserDataConflictResolved"/>.</summary>
    public void ResolveUserData(UserData currentData, UserData loadedData)
    {
        Log.Info("[UserDataConflictResolver] TryResolveConflict");
        Offer keep = new("BUTTON_KEEP", currentData), change = new("BUTTON_CHANGE", loadedData);
        if (currentData.lastOpenedLevel < loadedData.lastOpenedLevel) Ask(merge1Popup(), variant: 1, change, keep);
        else Ask(merge2Popup(), variant: 2, keep, change);
        IsResolving = true;
    }

    public void UseData(UserData data)
    {
        Log.Info($"[UserDataConflictResolver] UseData {data.userId}");
        (IsResolving, IsResolved) = (false, true);
        MainMessageBus.OnUserDataConflictResolved.Send(data);
    }

    protected override void Start() => GameObject.KeepAcrossScenes();

    void Ask(Popup popup, int variant, params Offer[] offers)
    {
        var texts = popup.GameObject.GetComponentsInChildren<Label>().ToArray();
        var buttons = popup.GameObject.GetComponentsInChildren<Button>().ToArray();

        texts[1].Text = string.Format(Term("MESSAGE"), offers[0].Profile.lastOpenedLevel, offers[1].Profile.lastOpenedLevel);
        foreach (var (index, (label, profile)) in offers.Index())
        {
            texts[2 + index].Text = string.Format(Term(label), profile.lastOpenedLevel);
            buttons[index].Clicked += () =>
            {
                popup.Hide();
                UseData(profile);
            };
        }

        Popups.Show(popup);

        string Term(string part) => LocalizationController.GetString($"MERGE_ACCOUNT_WINDOW_{variant}_{part}");
    }

    readonly record struct Offer(string Label, UserData Profile);
}
