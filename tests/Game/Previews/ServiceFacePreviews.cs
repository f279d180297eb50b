using Korvid.Framework;
using Tumblewick.Sdk;

namespace Tumblewick.Tests;

public class ServiceFacePreviews
{
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void EveryFaceFitsItsTextsAndHasAWayOut(string language) => Preview.Run(p =>
    {
        var faces = new ServiceFaces();
        List<object?> answers = [];
        Scenes.Spawn(Kit.Backdrop(Palette.Blue));

        for (var i = 1; i <= 3; i++)
        {
            // The first advert is left alone: Look spends 1.5 + 2 seconds on it, more than its 3,
            // so it ends by itself and answers true. The other two are closed after 1.5 seconds
            // and answer false, the third although it is a rewarded one.
            faces.ShowAdvert(rewarded: i != 2, seconds: 3, watched => answers.Add(watched));
            Look($"advert{i}", i == 1 ? null : "HouseAdvert/Close");
        }

        faces.ShowConsentForm(accepted => answers.Add(accepted));
        Look("consent", "ConsentForm/Decline");
        faces.ShowAccountPicker(TestAccount.All, account => answers.Add(account?.LastName));
        Look("accounts", "AccountPicker/Barnaby");
        faces.ShowTestSuite(true, false, true);
        Look("test-suite", "AdTestSuite/Close");
        LogViewerScreen.Show([.. Enumerable.Range(0, 30).Select(i => new LogEntry(
            (LogType)(i % 3), $"[Sample] Line {i} of a log, long enough to wrap at least once on this screen"))]);
        Look("log", "LogViewerScreen/Close");

        Scenes.Spawn(StarPopup.Build());
        new StoreReviewService(null, null).ShowReviewDialog(showIntermediatePopup: true);
        p.Tap("StarPopup/Stars");
        Look("stars", "StarPopup/Later");

        faces.SetBannerVisible(true);
        faces.ShowCopiedNote();
        Look("banner-and-note", null);
        faces.SetBannerVisible(false);
        p.Step();

        Assert.Equal([true, false, false, false, "Beeswax"], answers);
        // Nothing but the backdrop may still draw, so a screen that leaves something behind fails
        // here.
        Assert.Equal(["Backdrop"], GameObject.FindComponents<Renderer>().Select(renderer => renderer.GameObject.Name));

        void Look(string name, string? wayOut)
        {
            p.Advance(1.5);
            p.Picture($"services-{name}");
            // An empty text or the word "null" counts as a failure too, since it points to a value
            // that never reached its label.
            Assert.DoesNotContain(GameObject.FindComponents<Label>(), label => label.Overflows || label.Text is "" or "null");
            if (wayOut is not null)
                p.Tap(wayOut);
            p.Advance(2);
        }
    }, language);
}
