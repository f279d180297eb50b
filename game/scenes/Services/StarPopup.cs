/*
 * Builds the review prompt as a screen of its own, not as a Popup, and hands the panel, slider and
 * buttons to StoreReviewPopup. Its layer lies above the game's popups and below the service faces.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The look of the <see cref="StoreReviewPopup"/>.</summary>
public static class StarPopup
{
    public static GameObject Build()
    {
        var panel = Panel(DialogWidth + 120, 900,
            Ribbon("RATE_US_TITLE").At(0, -436),
            Paragraph("RATE_US_TEXT", height: 150).At(0, -230),
            Well(DialogWidth + 20, 200, StarSlider("Stars").Out(out Slider stars)).At(0, -30),
            TextButton("Submit", "RATE_US_SUBMIT").At(0, 190).Out(out Button submit).With(new FadesWhileLocked(submit)),
            LinkButton("Later", "RATE_US_LATER").At(0, 336).Out(out Button later));

        return Screen("StarPopup", Popups.SortingOrder + 50, Backdrop(Palette.Dim), Blocker(), panel)
            .With(new StoreReviewPopup { Content = panel, StarsSlider = stars, SubmitButton = submit, CancelButton = later });
    }

    private sealed class FadesWhileLocked(Button button) : Component
    {
        /// <summary>
        /// Copies the button's state each frame, after the updates, so any other alpha set on this
        /// object is overwritten.
        /// </summary>
        protected override void LateUpdate() => GameObject.Alpha = button.Interactable ? 1 : 0.4f;
    }
}
