/*
 * Builds the popup that offers an item in return for an advert and lets the player skip it. The
 * parts are caught in out variables while the tree is made, then handed to the ReceivePrizePopup
 * component on the same popup.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The offer of the prize for three new levels.</summary>
public static class PrizeScreen
{
    public static Popup Build() => Celebration(ReceivePrizePopup.PopupName, "PRIZE_TITLE",
            LobbyWidgets.Showcase(out var item).At(0, -130),
            Paragraph("PRIZE_TEXT", TextStyle.Heading with { Size = 56 }).At(0, 310),
            AdvertButton(Text("PRIZE_TAKE"), out var take, out var icon, out var newIcon).At(0, 550),
            LinkButton("Skip", "PRIZE_SKIP", TextStyle.Caption with { Size = 54 }, 500).At(0, 740).Out(out Button skip))
        .With(new ReceivePrizePopup
        {
            itemImage = item,
            getPrizeButton = take,
            skipButton = skip,
            rewardedIcon = icon,
            rewardedIconNew = newIcon,
        });
}
