/*
 * Plays the lobby and what it opens: settings, legal pages, the policy, the level list, sharing
 * and the play button. Each test prepares an install at a stored level, runs the game with a
 * scripted player and compares what the player sees with the game's own state. Links are read from
 * the player's list of opened links, shared text from its clipboard and warnings from its log.
 * Most runs enter the lobby only after the server's profile has arrived; the test of locked and
 * missing levels stops the server instead.
 */
using System.Text.Json;
using Tumblewick.Game;
using static Tumblewick.Tests.MetaMoves;

namespace Tumblewick.Tests;

public class LobbyTests
{
    [Fact]
    public void The_switches_of_the_settings_work_and_are_remembered()
    {
        using var install = Returning(level: 4);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Settings");
            player.Tap("PopupOptions/Music");
            player.Tap("PopupOptions/Vibration");
            // One tap flips one switch: music goes off while the untouched effects stay on.
            Assert.Equal((true, false), (Sound.EffectsOn, Sound.MusicOn));

            Assert.Matches("^ID: [0-9]+$", player.TextOf("PopupOptions/UserId"));
        });

        install.Play(player =>
        {
            player.EnterLobby();
            // Checked before the settings are opened, because the saved choice has to rule the
            // sound from the start of the run and not only once its switch is drawn.
            Assert.Equal((true, false), (Sound.EffectsOn, Sound.MusicOn));
            player.Tap("Lobby/Settings");
            Assert.Equal([true, false, false],
                new[] { "Sound", "Music", "Vibration" }
                    .Select(name => player.WaitFor($"PopupOptions/{name}").GetComponent<Toggle>()!.IsOn));
            player.Tap("PopupOptions/Sound");
            Assert.False(Sound.EffectsOn);
        });
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void The_legal_links_open_the_pages_beside_the_game_in_its_language(string language)
    {
        using var install = Returning(level: 4, language: language);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Settings");
            player.Tap("PopupOptions/Policy");
            player.Tap("PopupOptions/Terms");
            player.Tap("PopupOptions/Close");
            player.WaitUntilGone("PopupOptions");
            Popups.Enqueue(PolicyPopup.PopupName);
            player.Tap("PopupPolicy/Terms");

            // Terms is expected twice, once from the settings and once from the policy popup,
            // which must lead to the same page.
            Assert.Equal([Page("privacy"), Page("terms"), Page("terms")], player.OpenedLinks);
            // Reading the file fails if the page is missing, and the lang attribute shows that the
            // page itself, not just its name, is in the player's language.
            Assert.All(player.OpenedLinks, link =>
                Assert.Contains($"<html lang=\"{language}\">", File.ReadAllText(new Uri(link).LocalPath)));
        });

        // The tests' build holds the game's files beside its own executable, as a published game does.
        string Page(string name) => new Uri(Path.Combine(AppContext.BaseDirectory, "legal", $"{name}.{language}.html")).AbsoluteUri;
    }

    [Fact]
    public void A_web_address_in_the_settings_opens_as_it_is_and_an_empty_one_opens_nothing()
    {
        // The {language} mark in an address is replaced by the player's language, here ru, while
        // the empty address must lead to a warning and no opened link.
        using var install = Returning(level: 4, language: "ru")
            .WithSettings("""{ "links": { "privacyPolicy": "https://pages.example/{language}/privacy", "terms": "" } }""");
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Settings");
            player.Tap("PopupOptions/Policy");
            player.Tap("PopupOptions/Terms");

            Assert.Equal(["https://pages.example/ru/privacy"], player.OpenedLinks);
            Assert.Contains(player.Logged, entry => entry.Type == LogType.Warning && entry.Message.Contains("Not a link that can be opened: ''"));
        });
    }

    // A folder unpacked from a download can keep the escapes of its address in its name.
    [Theory]
    [InlineData("%7Eplayer")]
    [InlineData("C# & ü, 100%20")]
    public void A_page_given_by_its_path_opens_whatever_its_folders_are_called(string folder)
    {
        using var pages = new TempFolder();
        var pageFolder = Directory.CreateDirectory(pages[folder]).FullName;
        // A page is written for each language the terms come in, though this player, who plays in
        // English, is expected to open just terms.en.html.
        foreach (var language in Terms.Languages)
            File.WriteAllText(Path.Combine(pageFolder, $"terms.{language}.html"), "<!DOCTYPE html>");
        var page = Path.Combine(pageFolder, "terms.en.html");
        // The path is relative to the program's folder. Serializing it adds the quotes and escapes
        // the backslashes a path can hold, so the settings below insert it without quotes of their
        // own; {language} stays as text for the game to fill in.
        var link = JsonSerializer.Serialize(Path.GetRelativePath(AppContext.BaseDirectory, pageFolder) + "/terms.{language}.html");
        using var install = Returning(level: 4).WithSettings($$"""{ "links": { "terms": {{link}} } }""");
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Settings");
            player.Tap("PopupOptions/Terms");

            // LocalPath undoes the escapes of a link once. A folder really called %7Eplayer comes
            // back under that name only if its percent sign was escaped in the link; otherwise it
            // would read ~player.
            Assert.Equal([page], player.OpenedLinks.Select(opened => new Uri(opened).LocalPath));
        });
    }

    [Theory]
    [InlineData(4, 5, "PopupLevelLocked")]
    [InlineData(31, 31, "PopupComingSoon")]
    public void Play_starts_nothing_beyond_the_levels_that_are_open_and_exist(int lastOpened, int current, string popup)
    {
        // In the first case level 5 lies one past the last opened level, 4, and is locked. In the
        // second, level 31 counts as opened but the road ends at 30, so there is nothing to play
        // yet.
        using var install = Returning(level: lastOpened).WithPreferences(("live_currentLevel", current));
        install.Play(player =>
        {
            // Reach is used here because EnterLobby would wait for a profile that the stopped
            // server cannot send.
            player.Reach("Lobby/Play");
            var selected = 0;
            MainMessageBus.OnLevelSelected.Receive += _ => selected++;
            player.Tap("Lobby/Play");
            player.WaitFor(popup);
            // The extra second gives a level that starts late, behind the popup, time to show up
            // in the count.
            player.Advance(1);
            Assert.Equal((0, false), (selected, GameState.InLevel));
        }, before: player => player.StopServer());
    }

    [Fact]
    public void The_level_list_takes_the_lobbys_place_and_sharing_hands_over_the_store_link()
    {
        using var install = Returning(level: 4);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Levels");
            // The coin pill belongs to the lobby's view, so its going and coming back show that
            // the list replaces the lobby instead of lying over it.
            player.WaitUntilGone("Currency/CoinPill");
            player.Tap("LevelsView/Back");
            player.WaitFor("Currency/CoinPill");
            player.Tap("Lobby/Share");
            // Only the end of the shared text is fixed: a space, then the store link, so the words
            // before it can change freely.
            Assert.EndsWith(" " + TestLogic.ShareUrlAndroid, player.Clipboard);
        });
    }

    [Fact]
    public void The_policy_holds_the_level_still_until_it_is_accepted()
    {
        using var install = Returning(level: 4);
        install.Play(player =>
        {
            player.EnterLobby();
            player.Tap("Lobby/Play");
            // Queued after the tap on Play but before the level is entered, so the popup and the
            // start of the level overlap.
            Popups.Enqueue(PolicyPopup.PopupName);
            player.Until(() => GameState.InLevel);
            player.Step(2);
            // A scale of 0 stops game time, so the level cannot run on behind the popup. Accepting
            // has to bring back the levels' own scale, not just any running one.
            Assert.Equal(0, Time.Scale);

            player.Tap("PopupPolicy/Accept");
            player.WaitUntilGone("PopupPolicy");
            Assert.Equal(TestLogic.LevelsTimeScale, Time.Scale);
        });
    }
}
