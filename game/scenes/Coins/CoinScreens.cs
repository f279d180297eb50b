using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The coin counter, and the popup for an empty purse.</summary>
public static class CoinScreens
{
    /// <summary>The counter shares the popups' layer, so a later popup dims it and it can come to the front again.</summary>
    public static GameObject Counter() =>
        Screen(CurrencyUi.ViewName, Popups.SortingOrder, Pill(out var amount))
            .With(new View { StartsHidden = true, SlideFrom = new(0, -180) }, out var view)
            .With(new CurrencyUi { text = amount, uiView = view });

    /// <summary>The face of the counter in its corner of the screen.</summary>
    public static GameObject Pill(out Label amount) => CoinPill().At(CoinCounterSpot.X + 134, CoinCounterSpot.Y).Out(out amount);

    public static Popup NoMoney() => Dialog(NoMoneyPopup.PopupName, "POPUP_NO_MONEY_TITLE", closable: true,
            Picture("ui/empty_purse"),
            Paragraph("POPUP_NO_MONEY_TEXT"),
            AdvertButton(Coins(NoMoneyPopup.Reward), out var button, out var icon, out var newIcon))
        .With(new NoMoneyPopup { adButton = button, rewardedIcon = icon, rewardedIconNew = newIcon });
}
