namespace Korvid.Framework;

/// <summary>How often an interstitial's price may move the player to another segment.</summary>
public enum EcpmSegmentationStrategy { Never, Always, OncePerSession }

public sealed partial class IronSourceAdService
{
    private static readonly int[] DefaultEcpmSegments = [5, 10, 20, 30, 40, 80, 120, 160];

    private IReadOnlyList<int>? _ecpmSegments;
    private string? _segmentName;
    private bool _segmentRefreshed;

    public EcpmSegmentationStrategy EcpmSegmentation { get; set; }

    /// <summary>Sets the segments' bounds, ascending, in dollars per thousand impressions.</summary>
    public void SetEcpmSegments(IReadOnlyList<int>? bounds) => _ecpmSegments = bounds;

    /// <summary>The name of the range that the value lies in; outside all ranges, of the nearest bound.</summary>
    public static string GetSegmentName(int value, IReadOnlyList<int>? bounds)
    {
        if (bounds is not { Count: > 0 })
            bounds = DefaultEcpmSegments;

        for (var i = 0; i < bounds.Count; i++)
        {
            if (value < bounds[i])
                return i == 0 ? $"int{bounds[0]}" : $"int{bounds[i - 1]}-{bounds[i]}";
        }
        return $"int{bounds[^1]}";
    }

    private void RefreshUserSegment(double revenue)
    {
        if (revenue <= 0 || EcpmSegmentation == EcpmSegmentationStrategy.Never
            || (EcpmSegmentation == EcpmSegmentationStrategy.OncePerSession && _segmentRefreshed))
            return;

        var ecpm = (int)(revenue * 1000);
        var name = GetSegmentName(ecpm, _ecpmSegments);
        Log.Info($"[IronSourceAdService] RefreshUserSegment. ecpm = {ecpm}, segmentName = {name}; " +
            $"current segment is '{_segmentName}'");
        if (name != _segmentName)
        {
            _segmentName = name;
            _sdk.SetSegment(name);
        }
        _segmentRefreshed = true;
    }

    private void OnSegmentReceived(string name)
    {
        Log.Info($"[IronSourceAdService] OnSegmentReceived: {name}");
        _segmentName = name;
    }
}
