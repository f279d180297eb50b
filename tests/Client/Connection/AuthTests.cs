using Tumblewick.Engine;

namespace Tumblewick.Tests;

public class AuthTests
{
    private const string Prefix = "com.korvid.varek.";

    [Fact]
    public void AnUnknownAccountRegistersAgainAndAsksForItsProfileAgain() => EngineRig.Run(rig =>
    {
        var server = new ScriptedServer();
        server.Context.Auth.SetAuthData("old", "password");
        server.Communicator.MergeableRequestTypes.Add("attr.getAll");
        server.Context.Auth.LoginRequested += () => server.Request("attr.getAll");

        server.Open().Answer("user.login", "noSuchUser");
        Assert.Equal("user.login attr.getAll | auth.registerAndLogin attr.getAll", server.Traffic());
        Assert.Equal(["login", "auth", "version", "appInfo", "flagAutoJoinRoom", "flagCanPack", "ckey", "debugID"],
            ((VarekObject)server.Sent[0]["data"]!).Keys);

        server.Answer("auth.registerAndLogin", "ok", "{'id':9,'uid':'new','password':'secret','authsBinded':[{'provider':'gp'}]}");
        Assert.Equal(("new", "secret"), (Preferences.GetString(Prefix + "AuthUID"), ProtectedStore.Get(Prefix + "AuthKey")));
        Assert.Equal((9, 1), (Preferences.GetInt(Prefix + "LoginUserID"), Preferences.GetInt(Prefix + "AuthBinded_gp")));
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
            rig.Until(() => server.Sent.Count > retry);
            Assert.Equal(retry, Time.RealTime - since, tolerance: 0.05);
        }

        server.Answer("user.login", "userOnline");
        Assert.False(server.Communicator.Connected);
    });

    [Fact]
    public void ValuesLeftByEarlierVersionsAreReadAndMoved() => EngineRig.Run(rig =>
    {
        Preferences.SetString(Prefix + "LoginUserID", "123");
        Preferences.SetString(Prefix + "AuthUID", "uid");
        Preferences.SetString(Prefix + "AuthKey", "plain");

        var server = new ScriptedServer().Open();

        Assert.Equal("plain", ((VarekObject)server.Sent[0]["data"]!)["auth"]);
        Assert.Equal((false, "plain"), (Preferences.HasKey(Prefix + "AuthKey"), ProtectedStore.Get(Prefix + "AuthKey")));
        Assert.Equal((123, 123), (server.Context.Auth.UserID, Preferences.GetInt(Prefix + "LoginUserID")));
    });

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
            binding.Start();
            server.Answer("auth.exists", code, reply);

            Assert.Equal((traffic, bound, collisions), (server.Traffic(), binding.IsBindDone, reported));
        });

    [Fact]
    public void ADisposedContextStopsWaitingForTheSocialSignIn() => EngineRig.Run(rig =>
    {
        SignedInFacebook.As(null);
        var server = new ScriptedServer();
        var binding = server.Context.Auth.GetBinding<FacebookBinding>()!;
        server.LogIn().Context.Dispose();

        SignedInFacebook.As("100001");
        rig.Advance(1);
        Assert.Equal("", binding.GetUserId());
    });
}
