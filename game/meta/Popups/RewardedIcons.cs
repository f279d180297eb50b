namespace Tumblewick.Game;

/// <summary>Chooses between the two looks of the icon that marks a rewarded advert.</summary>
public static class RewardedIcons
{
    public static void Show(GameObject icon, GameObject newIcon)
    {
        icon.SetActive(!TestLogic.AbNewRewardedIcon);
        newIcon.SetActive(TestLogic.AbNewRewardedIcon);
    }

    public static void Show(IEnumerable<GameObject> icons, IEnumerable<GameObject> newIcons)
    {
        foreach (var icon in icons) icon.SetActive(!TestLogic.AbNewRewardedIcon);
        foreach (var icon in newIcons) icon.SetActive(TestLogic.AbNewRewardedIcon);
    }
}
