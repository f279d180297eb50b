/*
 * Plays a session with binding, password reset, account restore, a second login and a log upload,
 * then searches the files in the device folder for the secrets it used. These are gathered from
 * the constants, from the protected store after each step, and from the bearer headers the server
 * receives. The bag is concurrent because the interceptor adds to it from server threads.
 */
using System.Collections.Concurrent;
using Tumblewick.Engine;
using static Tumblewick.Tests.TestServer;

namespace Tumblewick.Tests;

public class SecrecyTests
{
    [Theory]
    [InlineData(Route.EventWebSocket), InlineData(Route.Kcp), InlineData(Route.Http)]
    public async Task AFullRunLeavesNoSecretInAnyFile(Route route)
    {
        using var device = new TempFolder();
        var secrets = new ConcurrentBag<string> { ClientKey, "test-token-100001" };

        // The server keeps its files in the same folder, as it does when the game starts it.
        await With(server => EngineRig.Run(device.Path, rig =>
        {
            SignedInFacebook.As("100001");
            var context = server.ContextFor(route);
            var binding = context.Auth.GetBinding<FacebookBinding>()!;
            var steps = 0;
            // Step 0 waits for the Facebook binding; steps 1 and 2 wait for that many successes of
            // reset and restore. The stored AuthKey is then collected, since each step leaves a
            // different one.
            void AfterStep(int step)
            {
                rig.UntilWorkersBring(() => binding.IsBindDone || step > 0);
                rig.UntilWorkersBring(() => steps == step);
                secrets.Add(ProtectedStore.Get("com.korvid.varek.AuthKey")!);
            }

            rig.LogIn(context);
            AfterStep(0);
            binding.ResetAuth(code => steps += code == "ok" ? 1 : 0);
            AfterStep(1);
            var token = server.Backend.IssueRestoreToken(1);
            secrets.Add(token);
            context.Auth.ClaimRestoreToken(token, restored => steps += restored ? 1 : 0);
            AfterStep(2);

            context.Communicator.Disconnect();
            Assert.Equal(1, rig.LogIn(context).Auth.UserID);
            var upload = context.LogReporter.SendAsync();
            rig.UntilWorkersBring(() => upload.IsCompletedSuccessfully);
        }), options => options with
        {
            DataPath = device.Path,
            Interceptor = (http, next) =>
            {
                if (http.Request.Headers.Authorization is [{ } bearer])
                    secrets.Add(bearer["Bearer ".Length..]);
                return next(http);
            },
        });

        // Shows that the log did record a password field, masked, so the search below is not
        // passing on an empty log.
        Assert.Contains("\"password\":\"***\"", File.ReadAllText(device["game.log"]));
        // Two constants, three stored keys and the restore token make 6; HTTP adds at least one
        // bearer token.
        Assert.InRange(secrets.Distinct().Count(), route == Route.Http ? 7 : 6, 8);
        foreach (var file in Directory.GetFiles(device.Path, "*", SearchOption.AllDirectories))
            Assert.False(secrets.Any(File.ReadAllText(file).Contains), $"{Path.GetFileName(file)} holds a secret.");
    }
}
