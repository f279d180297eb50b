namespace Tumblewick.Engine;

/// <summary>A button that stays on or off.</summary>
public sealed class Toggle : Button
{
    public bool IsOn
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (value)
                Group?.Choose(this);
            ShowState();
            Guard.Raise(ValueChanged, value);
        }
    }

    /// <summary>Runs on every change, whether a tap or the code made it.</summary>
    public Action<bool>? ValueChanged { get; set; }

    /// <summary>A toggle in a group goes off only when another of the group goes on.</summary>
    public ToggleGroup? Group
    {
        get;
        init
        {
            field = value;
            if (IsOn)
                value?.Choose(this);
        }
    }

    public GameObject? OnLook { get; init; }

    public GameObject? OffLook { get; init; }

    protected override void Awake() => ShowState();

    protected override void Click()
    {
        IsOn = !IsOn || Group is not null;
        base.Click();
    }

    private void ShowState()
    {
        OnLook?.SetActive(IsOn);
        OffLook?.SetActive(!IsOn);
    }
}
