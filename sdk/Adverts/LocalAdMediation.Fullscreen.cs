/*
 * Plays the interstitial and the rewarded video, which differ in whether they pay a reward. A unit
 * goes from loaded to shown to closed, and each showing uses up its advert. The service's
 * _screenTaken flag is shared by both units, so one cannot open over the other. Outcomes of Show
 * and Close are posted to the main thread and not raised inside the call.
 */
namespace Tumblewick.Sdk;

public sealed partial class LocalAdMediation
{
    private sealed class FullscreenUnit(LocalAdMediation service, string adUnit, double revenue) : IFullscreenAdUnit
    {
        private bool _loaded;

        public event Action? Loaded;
        public event Action<string>? LoadFailed;
        public event Action? Opened;
        public event Action<string>? ShowFailed;
        public event Action? Rewarded;
        public event Action? Closed;

        // A house advert leads nowhere, so it cannot be clicked.
        public event Action? Clicked { add { } remove { } }

        /// <summary>
        /// A failing service still reports a loaded advert as ready; Show then refuses it through
        /// ShowFailed.
        /// </summary>
        public bool IsReady => _loaded && service.Condition != ServiceCondition.Silent;

        private bool Pays => adUnit == AdUnits.REWARDED_VIDEO;

        public void Load() => Load(LoadSeconds);

        public void Show()
        {
            if (!IsReady || !service.IsWorking || service._screenTaken)
            {
                MainThread.Post(() => ShowFailed?.Invoke("The advert cannot be shown"));
                return;
            }

            // Both flags change before the advert appears, so a second Show made meanwhile is
            // refused.
            _loaded = false;
            service._screenTaken = true;
            service._faces.ShowAdvert(Pays, AdvertSeconds, Close);
            MainThread.Post(() =>
            {
                Opened?.Invoke();
                service.CountImpression(adUnit, revenue);
            });
        }

        private void Load(float seconds) => service.Fill(() =>
        {
            // Two loads may overlap; the one that finishes second finds the advert there and
            // raises no second Loaded.
            if (_loaded)
                return;
            _loaded = true;
            Loaded?.Invoke();
        }, () => LoadFailed?.Invoke(NoFill), seconds);

        private void Close(bool watched)
        {
            // Freed before the events go out, so a Closed handler can show another advert at once.
            service._screenTaken = false;

            // Posted one by one, so that a failing reward handler cannot keep the game from hearing of the close.
            if (watched && Pays)
                MainThread.Post(() => Rewarded?.Invoke());
            MainThread.Post(() => Closed?.Invoke());

            // The next advert loads while this one plays.
            if (Pays)
                Load(seconds: 0);
        }
    }
}
