namespace Tumblewick.Tests;

public class FacebookProviderTests
{
    [Fact]
    public void ASignInGivesTheProfileAndLastsAcrossRestarts()
    {
        // Both runs share this folder but no statics, so whatever the second run remembers has
        // come from disk.
        using var folder = new TempFolder();
        EngineRig.Run(folder.Path, rig =>
        {
            var (faces, answers) = BeginSignIn();
            rig.Until(() => faces.PickAccount is not null);
            faces.PickAccount!(TestAccount.All[0]);
            rig.Advance(1);

            Assert.Equal([true], answers);
            var profile = FacebookProvider.Instance.PlayerProfile!;
            Assert.Equal(
                """{"id":"100001","networktype":"FB","first_name":"Tilly","last_name":"Tallow"}""", profile.ToJSONString(false));
            Assert.Equal(10, profile.ToObject(true).Count);
            Assert.EndsWith("/100001/picture/?width=50&height=50", profile.PhotoSmallURL);
            // The cache key is the network type followed by the id: "FB" and "100001".
            Assert.Same(profile, SocialProvider.ProfilesCache["FB100001"]);
        });
        EngineRig.Run(folder.Path, rig =>
        {
            var (faces, answers) = BeginSignIn();
            rig.Advance(1);
            // PickAccount is still null, which shows that the second sign-in succeeded without
            // asking the player again.
            Assert.Equal(
                (true, null, "100001"), (answers.Single(), faces.PickAccount, FacebookProvider.Instance.GetPlayerUserID()));
        });
    }

    [Fact]
    public void ACancelledSignInFails() => EngineRig.Run(rig =>
    {
        var (faces, answers) = BeginSignIn();
        rig.Until(() => faces.PickAccount is not null);
        faces.PickAccount!(null);
        rig.Advance(1);
        Assert.Equal([false], answers);
    });

    /// <summary>
    /// A null in the last column means the failure callback. The rows show that "uid" wins over
    /// "id", that a numeric id still succeeds but leaves the id blank (hence the lone space), and
    /// that an error, a reply that is no object or a missing token fails.
    /// </summary>
    [Theory]
    [InlineData(true, """{"uid": "7", "id": "8", "picture": {"data": {"url": "face.png"}}}""", null, "7 face.png")]
    [InlineData(true, """{"id": 8}""", null, " ")]
    [InlineData(true, null, "Service unavailable", null)]
    [InlineData(true, "[1]", null, null)]
    [InlineData(false, """{"id": "8"}""", null, null)]
    public void EveryAnswerEndsInOneCallback(bool hasToken, string? raw, string? error, string? profile) => EngineRig.Run(_ =>
    {
        // Must be in place before Init, which then runs to its end without a single frame.
        Sdks.Facebook = new CannedNetwork(hasToken, new GraphResult(raw, error));
        List<string?> answers = [];
        var provider = FacebookProvider.Instance;
        provider.Init(
            () => answers.Add($"{provider.PlayerProfile?.Id} {provider.PlayerProfile?.PhotoMediumURL}"), () => answers.Add(null));
        Assert.Equal([profile], answers);
    });

    private static (ScriptedFaces Faces, List<bool> Answers) BeginSignIn()
    {
        var faces = ScriptedFaces.Install();
        List<bool> answers = [];
        FacebookProvider.Instance.Init(() => answers.Add(true), () => answers.Add(false));
        return (faces, answers);
    }

    private sealed class CannedNetwork(bool hasToken, GraphResult profile) : IFacebookSdk
    {
        public bool IsInitialized => true;
        public bool IsLoggedIn { get; private set; }
        /// <summary>
        /// Independent of IsLoggedIn, so a login can complete without an error and yet leave no
        /// token.
        /// </summary>
        public AccessToken? CurrentAccessToken => hasToken ? new("8", "token", []) : null;
        public string GraphAddress => "graph/";

        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<string?> completed)
        {
            // Set before the callback, which may look at it at once.
            IsLoggedIn = true;
            completed(null);
        }

        public void GraphGet(string path, IReadOnlyDictionary<string, string> parameters, Action<GraphResult> completed) =>
            completed(profile);
        public void GetAppLink(Action<string?> completed) { }
        public void Init(Action? completed, Action<bool>? onHideGame = null) { }
        public void ActivateApp() { }
        public void LogOut() { }
    }
}
