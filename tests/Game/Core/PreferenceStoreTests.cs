/*
 * Checks PrefsHelper on top of the Preferences store: what happens when the file cannot be
 * written, and how keys and payer changes are handled. The write test blocks the disk, plays a
 * list of steps and compares the popups shown and the final file. Helper builds the component and
 * collects the popups it asks for, so a test can tap their buttons.
 */
using System.Text.Json.Nodes;

namespace Tumblewick.Tests;

public class PreferenceStoreTests
{
    // Each case writes while the disk refuses and taps the popup's button; "free" lets the disk take writes again.
    [Theory]
    [InlineData("fail, fail, free, tap", 1, """{"live_coins":3,"live_lit":1}""")]
    [InlineData("fail, tap, free, tap", 2, """{"live_coins":3}""")]
    [InlineData("fail, free, newer, tap", 1, """{"live_coins":9}""")]
    public void AWriteThatDidNotReachTheDiskIsOfferedAgainUntilItDoes(string steps, int popups, string onDisk)
    {
        using var folder = new TempFolder();
        var (file, draft) = (folder["prefs.json"], folder["prefs.json.tmp"]);
        EngineRig.Run(folder.Path, rig =>
        {
            var (prefs, shown) = Helper();
            var failures = 0;
            // A directory under the draft's name makes writing the draft fail, and deleting it
            // lets writes through again.
            Directory.CreateDirectory(draft);

            // In the second case the tap comes while the disk still refuses, so a second popup
            // appears and the tap after "free" uses that one. In the third, 9 has already been
            // written when the old popup is tapped, and the retry must not bring back 3.
            foreach (var step in steps.Split(", "))
            {
                switch (step)
                {
                    // The first failure writes coins and a later one writes lit, so one popup's
                    // retry has to save both values.
                    case "fail" when failures++ == 0:
                        prefs.SetInt("coins", 3);
                        break;
                    case "fail":
                        prefs.SetBool("lit", true);
                        break;
                    case "free":
                        Directory.Delete(draft);
                        break;
                    case "newer":
                        prefs.SetInt("coins", 9);
                        break;
                    case "tap":
                        shown[^1].GameObject.GetComponentInChildren<Button>()!.Tap();
                        rig.Step();
                        break;
                }
            }

            Assert.Equal(popups, shown.Count);
            // Parsing and printing both sides takes the file's whitespace out of the comparison.
            Assert.Equal(JsonNode.Parse(onDisk)!.ToJsonString(), JsonNode.Parse(File.ReadAllText(file))!.ToJsonString());
        });
    }

    [Fact]
    public void TheHelperKeepsItsOwnKeysApartAndSaysEveryPayerChange() => EngineRig.Run(_ =>
    {
        var (prefs, _) = Helper();
        List<bool> said = [];
        MainMessageBus.OnPayerValueChanged.Receive += said.Add;

        var before = prefs.GetInt(PrefsKeys.LAST_OPENED_LEVEL_KEY, 1);
        prefs.SetInt(PrefsKeys.LAST_OPENED_LEVEL_KEY, 5);
        prefs.SetPayer(true);
        prefs.SetPayer(true);

        // The value lies under "live_" plus the key, so reading the bare key from the store gives
        // 0. The leading 1 is the default returned before anything was set.
        Assert.Equal((1, 5, 5, 0), (before, prefs.GetInt(PrefsKeys.LAST_OPENED_LEVEL_KEY, 1),
            Preferences.GetInt("live_lastOpenedLevel"), Preferences.GetInt(PrefsKeys.LAST_OPENED_LEVEL_KEY)));
        // Setting the same payer value twice still sends two messages.
        Assert.Equal([true, true], said);
        Assert.Equal(1, Preferences.GetInt("live_payer"));
    });

    private static (PrefsHelper Prefs, List<Popup> Shown) Helper()
    {
        List<Popup> shown = [];
        var prefs = new PrefsHelper
        {
            NoSpacePopupTemplate = () =>
            {
                // A stand-alone popup with one button in a child, which is what the "tap" step
                // looks for.
                var popup = new GameObject("PopupNoSpace", new GameObject("Retry").With(new Button())).AddComponent(new Popup());
                shown.Add(popup);
                return popup;
            },
        };
        Scenes.Spawn(new GameObject("PrefsHelper").With(prefs));
        return (prefs, shown);
    }
}
