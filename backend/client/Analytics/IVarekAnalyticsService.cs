namespace Korvid.Varek;

/// <summary>Keeps one analytics tracker for each backend context.</summary>
public interface IVarekAnalyticsService
{
    VarekAnalyticsTracker GetTracker(string? contextId = null);

    /// <summary>Names the outside tracker to which every context, present or future, reports.</summary>
    void SetTracker(IVarekCommunicatorAnalyticsTracker? externalTracker);
}
