/*
 * Texts are followed from their written form to the screen: escapes, terms shown by a label, ini
 * sections and the downloaded strings table. The first and third tests call the parsers directly.
 * The label test runs the bare engine on term files that WriteTerm has made, and the last plays an
 * installed game to see what a failed download leaves behind.
 */
namespace Tumblewick.Tests;

public sealed class LocalizationTests
{
    /// <summary>
    /// Octal 101 is 65, an A. Octal 501 is 321, of which the low eight bits are 65 again. Control-J
    /// is a line feed. Hex escapes with too few digits and a lone backslash at the end stay as
    /// written.
    /// </summary>
    [Theory]
    [InlineData(@"one\ntwo\t\e", "one\ntwo\t\e")]
    [InlineData(@"\x41\u0416\101\501\cj", "AЖAA\n")]
    [InlineData(@"\\n \. \!", @"\n . !")]
    [InlineData(@"\q \x4 \u041 \_ \8\n\", "\\q \\x4 \\u041 \\_ \\8\n\\")]
    public void Escapes_are_resolved_and_malformed_ones_stand(string written, string shown) =>
        Assert.Equal(shown, TextEscapes.Resolve(written));

    [Fact]
    public void A_label_shows_its_term_with_its_values_and_follows_the_language()
    {
        using var folder = new TempFolder();
        WriteTerm(folder, "en", "SCORE", @"XXX of YYY\nZZZ!");
        WriteTerm(folder, "ru", "SCORE", "XXX из YYY");

        EngineRig.Run(folder.Path, rig =>
        {
            // The spaces around the term do not hinder the lookup. No value is given for ZZZ, so
            // it vanishes and only the exclamation mark is left on the second line.
            var score = new LocalizableText { Value = " SCORE ", AddDataX = "3", AddDataY = "12" };
            Scenes.Spawn(new GameObject("Score").With(new Label(), out var label).With(score));
            rig.Step();
            Assert.Equal("3 of 12\n!", label.Text);

            LocalizationController.SetLanguage("Russian", "ru", rememberLanguage: false, force: false);
            // The label is brought up to date by this call, which has to follow the change of
            // language.
            LocalizableText.UpdateAll();
            Assert.Equal("3 из 12", label.Text);

            score.Value = "UNKNOWN";
            score.UpdateValue();
            // An unknown term shows as "null", which is one of the marks that
            // ScreenWatch.CheckTexts looks for.
            Assert.Equal("null", label.Text);
        });
    }

    [Fact]
    public void Ini_text_is_read_by_section_without_regard_to_case()
    {
        // The second [old] is the same section as [Old] and empties it, so "lost" is gone. The
        // line of b splits at its first equals sign only, and its written \n becomes a line break.
        var ini = new IniReader("a=1\r\n[Old]\nlost=1\n[S]\nb = x\\ny=z\n;c=3\n#d=4\nbare\n[old]\n");

        Assert.Equal(("1", "x\ny=z", "none"), (ini.GetValue("A"), ini.GetValue("B", "s"), ini.GetValue("c", "S", "none")));
        Assert.Equal(["Old", "S"], ini.GetSections());
        Assert.Equal(["b", "bare"], ini.GetKeys("S"));
        Assert.Empty(ini.GetKeys("Old"));
    }

    [Fact]
    public void The_strings_table_has_fallbacks_and_outlives_a_failed_download()
    {
        using var install = new Install().AtLevel(2);
        install.Play(player =>
        {
            player.EnterLobby();
            LocaleManager.SetLocaleData("lives = 3\nhello = Hello, {0}");
            var calledBack = false;

            // Nothing is expected to answer there. The callback has to come all the same, and the
            // strings set above have to survive.
            LocaleManager.Load("http://127.0.0.1:1/strings", () => calledBack = true);
            player.UntilWorkersBring(() => calledBack);

            Assert.Null(GameObject.Find("LocaleLoader"));
            Assert.Contains(player.Logged, entry => entry.Message.StartsWith("[LocaleManager] Error loading locale strings: "));
            Assert.Contains(JournalEntry.Events("amplitude", "Error"), entry => $"{entry.Data}".Contains("ErrorLoadingLocaleStrings"));
            Assert.Equal(("Hello, Wick", "absent"), (LocaleManager.FormatString("hello", "Wick"), LocaleManager.GetString("absent")));
            // "lives" is found and read as 3, "hello" is no number and gives the fallback, and "7"
            // is no key but is itself read as a number.
            Assert.Equal([3, -1, 7], new[] { "lives", "hello", "7" }.Select(key => LocaleManager.GetInt(key, -1)));
        });
    }

    /// <summary>
    /// Writes a file with a single term, its strings prefixed with their length by BinaryWriter. A
    /// second call for the same language replaces the first.
    /// </summary>
    private static void WriteTerm(TempFolder folder, string language, string key, string text)
    {
        Directory.CreateDirectory(folder["packaged/terms"]);
        using var table = new BinaryWriter(File.Create(folder[$"packaged/terms/{language}.terms"]));
        table.Write(1);
        table.Write(key);
        table.Write(text);
    }
}
