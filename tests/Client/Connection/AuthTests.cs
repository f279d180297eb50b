/*
 * Plays the server's side of signing in: registration, login retries, stored credentials, restore
 * and reset, and the binding of outside accounts. A test prepares Preferences or the fake SDK
 * clients, opens a ScriptedServer, answers requests by type and then checks the traffic, the
 * connection and what was stored. Engine time moves only as the rig is stepped, so waits of
 * several seconds can be measured exactly. The two fake advertising id clients at the end supply
 * an id at once or hold it back.
 */
using Tumblewick.Engine;
using Tumblewick.Sdk;

namespace Tumblewick.Tests;

public class AuthTests
{
    private const string Prefix = "com.korvid.varek.";

    [Fact]
    public void AnUnknownAccountRegistersAgainAndAsksForItsProfileAgain() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer();
        server.Context.Auth.SetAuthData("old", "password");
        // Being mergeable, attr.getAll travels together with the login request. The expected
        // traffic shows it once beside user.login and once more beside the registration that
        // replaces it.
        server.Communicator.MergeableRequestTypes.Add("attr.getAll");
        server.Context.Auth.LoginRequested += () => server.Request("attr.getAll");

        // The server does not know the stored account, so the client has to register a new one on
        // the same connection.
        server.Open().Answer("user.login", "noSuchUser");
        Assert.Equal("user.login attr.getAll | auth.registerAndLogin attr.getAll", server.Traffic());
        Assert.Equal(["login", "auth", "version", "appInfo", "flagAutoJoinRoom", "flagCanPack", "ckey", "debugID"],
            ((VarekObject)server.Sent[0]["data"]!).Keys);

        server.Answer("auth.registerAndLogin", "ok", "{'id':9,'uid':'new','password':'secret','authsBinded':[{'provider':'gp'}]}");
        // The password goes to ProtectedStore and only the uid to Preferences. Each provider in
        // authsBinded sets its own AuthBinded_ flag to 1.
        Assert.Equal(("new", "secret"), (Preferences.GetString(Prefix + "AuthUID"), ProtectedStore.Get(Prefix + "AuthKey")));
        Assert.Equal((9, 1), (Preferences.GetInt(Prefix + "LoginUserID"), Preferences.GetInt(Prefix + "AuthBinded_gp")));
    });

    /// <summary>
    /// A device id of 64 characters is sent as it is, while one of 65 is sent in another form. An
    /// advertising id of only zeros is left out of the registration. Logins are compared by their
    /// first eight characters.
    /// </summary>
    [Theory]
    [InlineData(64, "00000000-0000-0000-0000-000000000000", "dvid=aaaaaaaa")]
    [InlineData(65, "0-ad", "dvid=635361c4 adid=0-ad")]
    public void TheDefaultBindingsRegisterWithTheDevicesUsableIds(int deviceIdLength, string advertisingId, string auths) =>
        EngineRig.Run(rig =>
        {
            Preferences.SetString("deviceId", new string('a', deviceIdLength));
            Sdks.AdvertisingId = new FixedAdvertisingId(advertisingId);
            var server = new ScriptedServer();
            server.Context.Auth.UseDefaultBindings = true;
            server.Open();

            // The clock stands still, or a slow worker would run into the advertising id's time-out.
            Assert.True(SpinWait.SpinUntil(() =>
            {
                rig.Jump(TimeSpan.Zero);
                return server.Sent.Count > 0;
            }, TimeSpan.FromSeconds(45)));
            Assert.Equal(auths, string.Join(' ', ((VarekObject)server.Sent[0]["data"]!).SafeGetValue<List<VarekObject>>("auths")
                .Select(auth => $"{auth["provider"]}={string.Concat(auth.SafeGetString("login").Take(8))}")));
        });

    [Fact]
    public void ABusyAccountIsRetriedFourTimesAndThenLeft() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer();
        server.Context.Auth.SetAuthData("uid", "password");
        server.Open();
        for (var retry = 1; retry <= 4; retry++)
        {
            server.Answer("user.login", "userOnline");
            var since = Time.RealTime;
            // The first login is message 1, so retry number n has been sent once there are more
            // than n messages.
            rig.Until(() => server.Sent.Count > retry);
            // The wait grows by a second each time: 1, 2, 3 and then 4 seconds after the refusal.
            Assert.Equal(retry, Time.RealTime - since, tolerance: 0.05);
        }

        // The fifth refusal gets no further retry and closes the connection.
        server.Answer("user.login", "userOnline");
        Assert.False(server.Communicator.Connected);
    });

    /// <summary>
    /// A stored account logs in and a new device registers; both give up in the same way after four
    /// sends.
    /// </summary>
    [Theory]
    [InlineData(true, "user.login"), InlineData(false, "auth.registerAndLogin")]
    public void ALoginThatTheServerCannotServeClosesTheConnectionSoThatTheNextOneTriesAgain(bool known, string type) =>
        EngineRig.Run(rig =>
        {
            var server = new ScriptedServer();
            if (known)
                server.Context.Auth.SetAuthData("uid", "password");
            server.Open();
            for (var sends = 1; sends <= 4; sends++)
            {
                // Checked before each answer, so the connection may close only after the fourth
                // refusal and not earlier.
                Assert.True(server.Communicator.Connected);
                server.Answer(type, "serviceOffline");
                // Gives the client a little over a second to send its next try.
                rig.Advance(1.1);
            }

            Assert.Equal(4, server.Sent.Count(message => (string?)message["t"] == type));
            Assert.False(server.Communicator.Connected);
        });

    [Fact]
    public void ALoginRetryLeftFromALostConnectionIsNotMadeOnTheNext() => EngineRig.Run(rig =>
    {
        var busy = new ScriptedServer();
        busy.Context.Auth.SetAuthData("uid", "password");
        busy.Open().Answer("user.login", "userOnline");
        // The refusal has scheduled a retry a second later, and the connection is lost before it
        // is due.
        busy.Drop();
        rig.Until(() => busy.IsAttempting, seconds: 1);
        // Drops what the first connection sent, so that Traffic shows the second one alone.
        busy.Frames.Clear();
        busy.Open();
        // Three seconds are well past the time of the old retry; a second user.login would show
        // that it was still made.
        rig.Advance(3);
        Assert.Equal("user.login", busy.Traffic());
    });

    [Fact]
    public void ARegistrationThatWaitedForTheDevicesIdsDoesNotOutliveItsConnection() => EngineRig.Run(rig =>
    {
        var slowId = new SlowAdvertisingId();
        Sdks.AdvertisingId = slowId;
        var fresh = new ScriptedServer();
        fresh.Context.Auth.UseDefaultBindings = true;
        fresh.Open();
        // The connection may be dropped only once the id is being fetched, otherwise the
        // registration would not yet be waiting for it.
        Assert.True(slowId.Asked.Wait(TimeSpan.FromSeconds(45)));
        fresh.Drop();
        // The id arrives only after the connection it was wanted for is gone.
        slowId.Answer.Set();
        var fetcher = fresh.Context.Auth.FindBinding<AdvertisingIdBinding>()!.Fetcher!;
        rig.UntilWorkersBring(() => fetcher.Value != "");
        rig.Step(2); // where the registration, which awaited the id on the main thread, goes on

        rig.Until(() => fresh.IsAttempting, seconds: 1);
        fresh.Open();
        // One registration is expected, that of the new connection; the one that was waiting must
        // not add a second.
        Assert.Equal("auth.registerAndLogin", fresh.Traffic());
    });

    [Fact]
    public void ValuesLeftByEarlierVersionsAreReadAndMoved() => EngineRig.Run(rig =>
    {
        // The user id is stored as a string and the password in plain Preferences. Both are still
        // read, then kept as an int and in ProtectedStore, and the plain password is removed.
        Preferences.SetString(Prefix + "LoginUserID", "123");
        Preferences.SetString(Prefix + "AuthUID", "uid");
        Preferences.SetString(Prefix + "AuthKey", "plain");

        var server = new ScriptedServer().Open();

        Assert.Equal("plain", ((VarekObject)server.Sent[0]["data"]!)["auth"]);
        Assert.Equal((false, "plain"), (Preferences.HasKey(Prefix + "AuthKey"), ProtectedStore.Get(Prefix + "AuthKey")));
        Assert.Equal((123, 123), (server.Context.Auth.UserID, Preferences.GetInt(Prefix + "LoginUserID")));
    });

    [Fact]
    public void AnOldPlainPasswordStaysWhileTheSecretStoreCannotTakeIt() => EngineRig.Run(rig =>
    {
        // A file takes the path that the secret store needs, so the password cannot be saved
        // there. The plain copy is then the only one: deleting it would lose the account.
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, "keys"), "in the way");
        Preferences.SetString(Prefix + "AuthUID", "uid");
        Preferences.SetString(Prefix + "AuthKey", "plain");

        Assert.Equal("user.login", new ScriptedServer().Open().Traffic());
        Assert.Equal("plain", Preferences.GetString(Prefix + "AuthKey"));
    });

    /// <summary>
    /// An "ok" without a uid and password must change as little as an error code does.
    /// </summary>
    [Theory]
    [InlineData("ok", "{'uid':'other','password':'new'}", true), InlineData("ok", "{}", false)]
    [InlineData("wrongToken", "{}", false)]
    public void ARestoreIsSavedWholeOrChangesNothing(string code, string reply, bool restores) => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer().LogIn();
        server.Context.Auth.GetBinding<DeviceIdBinding>()!.IsBindDone = true;
        // Writes the state before the restore to disk, so that the check below has something to
        // compare when nothing changes.
        Preferences.Save();
        bool? restored = null;
        server.Context.Auth.ClaimRestoreToken("token", outcome => restored = outcome);
        server.Answer("auth.restore", code, reply);

        // Reads the file and not the values in memory, because the restore has to be on disk by
        // the time it reports its outcome.
        var saved = VarekObject.FromJSONString(File.ReadAllText(Path.Combine(Application.PersistentDataPath, "prefs.json")))!;
        Assert.Equal(restores, restored);
        // A restore brings the new uid, sets the user id to 0 and removes the binding flag, as
        // both belonged to the old account. Otherwise uid, 7 and 1 stay.
        Assert.Equal(restores ? ["other", 0, null] : ["uid", 7, 1],
            new[] { "AuthUID", "LoginUserID", "AuthBinded_dvid" }.Select(name => saved[Prefix + name]));
    });

    /// <summary>
    /// A reply of "ok" that lacks the password is reported as "invalidData" and leaves the account
    /// as it was.
    /// </summary>
    [Theory]
    [InlineData("ok", "{'uid':'owner','password':'new'}", "ok", "owner")]
    [InlineData("ok", "{'uid':'owner'}", "invalidData", "uid"), InlineData("noSuchAuth", "{}", "noSuchAuth", "uid")]
    public void AResetMovesToTheOwnerOnlyWhenItNamesOne(string code, string reply, string reported, string account) =>
        EngineRig.Run(rig =>
        {
            SignedInFacebook.As("100001");
            var server = new ScriptedServer().LogIn();
            string? outcome = null;
            server.Context.Auth.GetBinding<FacebookBinding>()!.ResetAuth(errorCode => outcome = errorCode);
            server.Answer("auth.reset", code, reply);
            Assert.Equal((reported, account), (outcome, Preferences.GetString(Prefix + "AuthUID")));
        });

    /// <summary>
    /// The same account counts as bound with no further request, and an unknown one is bound.
    /// Another player's account raises the collision event, or is bound without asking when
    /// takeOver is set. The bind request is never answered here, so bound stays false in those
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("ok", "{'isSame':true}", false, "auth.exists", true, 0)]
    [InlineData("noSuchAuth", "{}", false, "auth.exists | auth.bind", false, 0)]
    [InlineData("ok", "{'name':'Other'}", false, "auth.exists", false, 1)]
    [InlineData("ok", "{'name':'Other'}", true, "auth.exists | auth.bind", false, 0)]
    public void WhatFollowsTheExistenceCheck(
        string code, string reply, bool takeOver, string traffic, bool bound, int collisions) =>
        EngineRig.Run(rig =>
        {
            var server = new ScriptedServer().LogIn();
            var (auth, reported) = (server.Context.Auth, 0);
            auth.AutomaticallyBindCollisions = takeOver;
            auth.AccountBindingCollision += (_, _) => reported++;
            var binding = auth.GetBinding<DeviceIdBinding>()!;

            binding.Start();
            // The second start must not send another auth.exists while the first is unanswered.
            binding.Start();
            server.Answer("auth.exists", code, reply);

            Assert.Equal((traffic, bound, collisions), (server.Traffic(), binding.IsBindDone, reported));
        });

    [Fact]
    public void ADisposedContextStopsWaitingForTheSocialSignIn() => EngineRig.Run(rig =>
    {
        // Nobody is signed in yet, so the binding has to wait for the sign-in.
        SignedInFacebook.As(null);
        var server = new ScriptedServer();
        var binding = server.Context.Auth.GetBinding<FacebookBinding>()!;
        server.LogIn().Context.Dispose();

        // The sign-in comes after the context was disposed; an empty user id a second later shows
        // that the binding no longer looks for it.
        SignedInFacebook.As("100001");
        rig.Advance(1);
        Assert.Equal("", binding.GetUserId());
    });

    private sealed class SlowAdvertisingId : IAdvertisingIdClient
    {
        public ManualResetEventSlim Asked { get; } = new();
        public ManualResetEventSlim Answer { get; } = new();

        public AdvertisingIdInfo GetAdvertisingIdInfo()
        {
            Asked.Set();
            // Blocks the calling thread until the test sets Answer, so it must not run on the
            // thread that drives the test. The limit of 45 seconds keeps a failed test from
            // hanging for good.
            Answer.Wait(TimeSpan.FromSeconds(45));
            return new("38400000-8cf0-11bd-b23e-10b96e40000d", IsLimitAdTrackingEnabled: false);
        }
    }

    private sealed class FixedAdvertisingId(string id) : IAdvertisingIdClient
    {
        public AdvertisingIdInfo GetAdvertisingIdInfo() => new(id, IsLimitAdTrackingEnabled: false);
    }
}
