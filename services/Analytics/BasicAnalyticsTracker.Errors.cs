/*
 * Reports errors that code passes to TrackError and exceptions that reach the log. OnLogMessage
 * picks out the exceptions and posts them to the main thread, where ReportLoggedException passes
 * them to TrackError.
 */
namespace Korvid.Framework;

public partial class BasicAnalyticsTracker
{
    public void TrackError(string name, Exception? exception = null, IReadOnlyDictionary<string, object?>? properties = null)
    {
        RefreshCommonEventProperties();

        var map = new Dictionary<string, object?>();
        DictionaryUtility.Merge(map, properties);
        // Set after the merge, so these keys win over the caller's. The stackTrace below is
        // written only when there is an exception object, which lets a logged exception keep the
        // trace passed with it.
        map["type"] = "Exception";
        map["logh"] = exception is null ? name : $"{name} - {exception.Message}";
        if (exception is not null)
        {
            map["stackTrace"] = exception.StackTrace;
            map["exception"] = exception.ToString();
        }

        // Modules with the typed interface get just the name and the exception; the map is for the
        // others.
        TypedOrEvent<IErrorAnalyticsTracker>(tracker =>
        {
            if (exception is null)
                tracker.TrackError(name, null);
            else
                tracker.TrackError(exception, name);
        }, "Error", map);
    }

    // The log speaks on any thread, and the hub belongs to the main one.
    private void OnLogMessage(LogEntry entry)
    {
        if (entry.Type == LogType.Exception)
            MainThread.Post(() => ReportLoggedException(entry.Message, entry.StackTrace));
    }

    private void ReportLoggedException(string message, string stackTrace)
    {
        try
        {
            TrackError(message, null, new Dictionary<string, object?> { ["stackTrace"] = stackTrace });
        }
        catch (Exception exception)
        {
            // Logged as an exception, it would be reported in turn, and so on for ever.
            Log.Error($"[{nameof(BasicAnalyticsTracker)}] Failed to report an exception: {exception}");
        }
    }
}
