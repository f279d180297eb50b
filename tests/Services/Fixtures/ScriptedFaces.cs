namespace Tumblewick.Tests;

/// <summary>Faces that draw nothing: the test answers in the player's place.</summary>
public sealed class ScriptedFaces : IServiceFaces
{
    /// <summary>
    /// Null until the first advert is shown, and not cleared by closing it; a later advert replaces
    /// the callback, so AdvertsShown is what tells two adverts apart.
    /// </summary>
    public Action<bool>? CloseAdvert { get; private set; }
    public Action<bool>? AnswerConsent { get; private set; }
    public Action<TestAccount?>? PickAccount { get; private set; }
    public int AdvertsShown { get; private set; }
    public bool BannerVisible { get; private set; }

    /// <summary>
    /// Installs the stand-ins behind these faces, with an open tracking gate and no server for the remote values.
    /// </summary>
    public static ScriptedFaces Install(bool consentRequired = false)
    {
        var faces = new ScriptedFaces();
        var journal = new Journal(
            line => File.AppendAllText(Path.Combine(Application.PersistentDataPath, Journal.FileName), line + "\n"));
        StandIns.Install(journal, faces, new Uri("http://127.0.0.1:1/"), new StandInSettings { ConsentRequired = consentRequired });
        ATTInitializer.Ready = true;
        return faces;
    }

    public static void Make(object service, ServiceCondition condition) => ((StandIn)service).Condition = condition;

    public void ShowAdvert(bool rewarded, float seconds, Action<bool> closed) =>
        (CloseAdvert, AdvertsShown) = (closed, AdvertsShown + 1);
    public void SetBannerVisible(bool visible) => BannerVisible = visible;
    public void ShowConsentForm(Action<bool> answered) => AnswerConsent = answered;
    public void ShowAccountPicker(IReadOnlyList<TestAccount> accounts, Action<TestAccount?> picked) => PickAccount = picked;
    public void ShowCopiedNote() { }
    public void ShowTestSuite(bool interstitialReady, bool rewardedReady, bool bannerReady) { }
}
