/*
 * Plays through registration, a sign-in, an account reset and a log upload, then searches the
 * files left in the data folder for the credentials in use. Both plays add their secrets to one
 * list, and the search runs after the second has ended.
 */
using System.Text;
using Korvid.Varek;
using Korvid.Varek.Api;
using Tumblewick.Desktop;
using Tumblewick.Sdk;
using static Tumblewick.Tests.OnlineMoves;

namespace Tumblewick.Tests;

public class SecrecyTests
{
    [Fact]
    public void No_file_of_a_full_run_holds_a_key_a_password_or_a_token()
    {
        using var install = NewInstall().AtLevel(3).WithSettings("""{ "standIns": { "consentRequired": false } }""");
        List<string> secrets = [];

        // Registers, plays and binds the social id.
        install.Play(player =>
        {
            player.WaitForMerge();
            player.Tap("Lobby/Play");
            player.WinLevel();
            player.LeaveWinPopup("Exit");
            player.SignIn();
            player.UntilWorkersBring(() => IsBound);
            // Read after the binding, when the access token exists as well as the client key and
            // the stored password.
            secrets.AddRange(Secrets());
        });

        // Having forgotten its login it registers anew, is reset to the account of its social id, and logs in there.
        install.WithPreferences(("com.korvid.varek.AuthUID", ""), ("com.korvid.varek.AuthBinded_fb", 0)).Play(player =>
        {
            player.UntilWorkersBring(() => player.CanTap("Keep"));
            secrets.AddRange(Secrets());

            var upload = VarekApi.Context.LogReporter.SendAsync();
            player.UntilWorkersBring(() => upload.IsCompleted);
            Assert.True(upload.GetAwaiter().GetResult());
        });

        // Latin-1 turns each byte into one character, so plain text is found inside binary files
        // too.
        var files = Directory.GetFiles(install.DataPath, "*", SearchOption.AllDirectories)
            .ToDictionary(path => Path.GetRelativePath(install.DataPath, path),
                path => Encoding.Latin1.GetString(File.ReadAllBytes(path)));
        // Proves that the logs recorded the logins; an empty log would pass the search below
        // without meaning anything.
        Assert.Contains("user.login", files["game.log"]);
        Assert.Contains("logIn", files["journal.jsonl"]);
        Assert.Matches("^client-[A-Za-z0-9]{12}$", secrets[0]);
        // Each play adds three secrets, so index 6 / 2 = 3 is the second play's client key, which
        // must be the one made in the first.
        Assert.Equal(secrets[0], secrets[secrets.Count / 2]);
        Assert.Empty(from file in files from secret in secrets where file.Value.Contains(secret) select $"{file.Key}: {secret}");

        static string[] Secrets() =>
        [
            BackendSettings.Read().ResolveClientKey(),
            VarekServices.Secrets.Get("com.korvid.varek.AuthKey")!,
            Sdks.Facebook.CurrentAccessToken!.TokenString,
        ];
    }
}
