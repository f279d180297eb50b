/*
 * Checks which links Application.OpenUrl hands to the desktop and which it turns down with a
 * logged "Not a link" warning. Each case runs in its own temporary folder, where two pages, a
 * script and a directory with a page's name are laid out before the rig starts on it.
 */
namespace Tumblewick.Tests;

public class OpeningLinksTests
{
    [Theory]
    [InlineData("https://pages.example/privacy?lang=ru", true)]
    [InlineData("mailto:someone@pages.example", true)]
    [InlineData("page.html", true)]
    [InlineData("SHOUT.HTM", true)]
    [InlineData("missing.html", false)]
    [InlineData("folder.html", false)]
    [InlineData("script.sh", false)]
    [InlineData("ftp://pages.example/privacy", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("pages.example/privacy", false)]
    public void Only_web_and_mail_links_and_pages_that_exist_reach_the_desktop(string link, bool opens)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["page.html"], "<!DOCTYPE html>");
        File.WriteAllText(folder["SHOUT.HTM"], "<!DOCTYPE html>");
        File.WriteAllText(folder["script.sh"], "#!/bin/sh\n");
        Directory.CreateDirectory(folder["folder.html"]);
        // Bare names stand for files of the folder, given as file URLs.
        var url = link.Contains(':') || link.Contains('/') ? link : new Uri(folder[link]).AbsoluteUri;

        EngineRig.Run(folder.Path, rig =>
        {
            Application.OpenUrl(url);

            Assert.Equal(opens ? [url] : [], rig.OpenedLinks);
            // Both outcomes are checked in each case, so a link that is dropped without a warning
            // fails, and so does one that opens but is still warned about.
            Assert.Equal(!opens, rig.Logged.Any(entry => entry.Type == LogType.Warning && entry.Message.Contains("Not a link")));
        });
    }
}
