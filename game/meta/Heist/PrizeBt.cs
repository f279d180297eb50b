namespace Tumblewick.Game;

/// <summary>One chest of the heist.</summary>
public sealed class PrizeBt : Component
{
    public required Button button;
    public required GameObject adIcon, adIconNew, questIcon, full;
    public required ParticleEmitter ps;
    public required HeistPrizeBubble activatedBubble, skippedBubble;

    /// <summary>Whether the chest was opened and its prize granted.</summary>
    public bool received { get; private set; }

    public HeistPrize Prize { get; private set; } = new(HeistPrizeType.Money, 0);

    /// <summary>Closes the chest on a new prize.</summary>
    public void Init(HeistPrize prize)
    {
        Prize = prize;
        received = false;
        activatedBubble.Hide();
        skippedBubble.Hide();
        SetClosed(true);
    }

    public void ShowAdIcon() => RewardedIcons.Show(adIcon, adIconNew);

    public void ShowPrize()
    {
        ps.Play();
        SetClosed(false);
        skippedBubble.Hide();
        activatedBubble.Show(Prize);
        received = true;
    }

    /// <summary>Shows what the player has missed, unless the chest was opened.</summary>
    public void ShowSkipped()
    {
        if (received) return;
        SetClosed(false);
        skippedBubble.Show(Prize);
    }

    private void SetClosed(bool closed)
    {
        button.Interactable = closed;
        questIcon.SetActive(closed);
        full.SetActive(closed);
        adIcon.SetActive(false);
        adIconNew.SetActive(false);
    }
}
