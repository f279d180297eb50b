/*
 * Checks that a settings.json with an unknown key, an unfit value or broken JSON stops the game
 * from starting, with a message that names the key or the line.
 */
namespace Tumblewick.Tests;

public class SettingsTests
{
    [Theory]
    [InlineData("""{ "sever": {} }""", "'sever'")]
    [InlineData("""{ "server": { "adress": "" } }""", "'server.adress'")]
    [InlineData("""{ "server": { "address": 7 } }""", "'server.address'")]
    [InlineData("""{ "server": { "address": null } }""", "'server.address'")]
    [InlineData("""{ "server": { "address": "file:///etc" } }""", "'server.address'")]
    [InlineData("""{ "backend": { "logAddress": "logs" } }""", "'backend.logAddress'")]
    [InlineData("""{ "links": { "privacyPolicy": "file:///etc/passwd" } }""", "'links.privacyPolicy'")]
    [InlineData("""{ "links": { "terms": "legal/{language}/terms.html" } }""", "'links.terms'")]
    [InlineData("""{ "links": { "terms": "settings.json" } }""", "'links.terms'")]
    [InlineData("{\n\"server\" }", "line 2")]
    public void ABadSettingsFileStopsTheStartAndSaysWhere(string json, string where)
    {
        using var install = new Install().WithSettings(json);

        // The settings are loaded before the player exists, so the empty test body is never
        // reached when the file is refused.
        var refusal = Assert.ThrowsAny<Exception>(() => install.Play(_ => { }));

        // The game runs in a load context of its own, where the exception's type is not the same
        // as the one known here, so the names are compared instead of the types.
        Assert.Equal(nameof(SettingsException), refusal.GetType().Name);
        Assert.Contains(where, refusal.Message);
    }
}
