namespace Tumblewick.Sdk;

/// <summary>Fills <see cref="Sdks"/> with the local stand-ins.</summary>
public static class StandIns
{
    /// <param name="contentHost">The server whose "remote_config.json" holds the remote values.</param>
    public static void Install(Journal journal, IServiceFaces faces, Uri contentHost, StandInSettings settings)
    {
        Sdks.Amplitude = Configured(new LocalAmplitude(journal));
        Sdks.AppMetrica = Configured(new LocalAppMetrica(journal));
        Sdks.Adjust = Configured(new LocalAdjust(journal));
        Sdks.Facebook = Configured(new LocalFacebook(journal, faces));
        Sdks.Firebase = Configured(new LocalFirebase(journal, new Uri(contentHost, "remote_config.json")));
        Sdks.Consent = Configured(new LocalConsent(journal, faces, settings.ConsentRequired));
        Sdks.AdMediation = Configured(new LocalAdMediation(journal, faces, Sdks.Consent));
        Sdks.AdQuality = Configured(new LocalAdQuality(journal));
        Sdks.AppLovin = Configured(new LocalAppLovinBridge(journal));
        Sdks.AdvertisingId = Configured(new LocalAdvertisingIdClient(journal));
        Sdks.Notifications = Configured(new LocalNotifications(journal));
        Sdks.Push = Configured(new LocalPush(journal));
        Sdks.Review = Configured(new LocalReview(journal));
        Sdks.AppUpdate = Configured(new LocalAppUpdate(journal));
        Sdks.ShareSheet = Configured(new LocalShareSheet(journal, faces));
        Sdks.Tuner = Configured(new LocalPerformanceTuner(journal));
        Sdks.Connectivity = Configured(new LocalConnectivityChecker(journal));

        T Configured<T>(T standIn) where T : StandIn
        {
            // A service's own entry wins over the "*" entry, and with neither the result is the
            // enum's default, Working. With "*" as Failing and "push" as Working, push works and
            // the others fail.
            standIn.Condition = settings.Conditions.TryGetValue(standIn.Name, out var condition)
                ? condition
                : settings.Conditions.GetValueOrDefault(StandInSettings.EveryService);
            return standIn;
        }
    }
}
