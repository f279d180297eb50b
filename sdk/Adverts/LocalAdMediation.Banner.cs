namespace Tumblewick.Sdk;

public sealed partial class LocalAdMediation
{
    private sealed class BannerUnit(LocalAdMediation service, double revenue) : IBannerAdUnit
    {
        private bool _displayed;

        public event Action? Loaded;
        public event Action<string>? LoadFailed;

        public bool IsLoaded { get; private set; }

        public void Load(BannerSize size, BannerPosition position) => service.Fill(() =>
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }, () => LoadFailed?.Invoke(NoFill));

        public void Display()
        {
            // Repeated calls count once: Display, Display, Hide, Display makes two impressions,
            // not three.
            if (!IsLoaded || _displayed)
                return;

            _displayed = true;
            service._faces.SetBannerVisible(true);
            service.CountImpression(AdUnits.BANNER, revenue);
        }

        public void Hide()
        {
            if (!_displayed)
                return;

            _displayed = false;
            service._faces.SetBannerVisible(false);
        }
    }
}
