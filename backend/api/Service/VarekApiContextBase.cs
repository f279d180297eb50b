namespace Korvid.Varek.Api;

/// <summary>A backend context that also owns an API service, a table set and a manager for each table that needs one.</summary>
/// <typeparam name="TApi">Needs a constructor that takes the communicator and the request factory.</typeparam>
/// <typeparam name="TTables">The table set; it starts loading whenever a connection opens and it is not loaded yet.</typeparam>
public class VarekApiContextBase<TApi, TTables> : VarekContext
    where TApi : AbstractVarekApiService
    where TTables : VarekApiTables, new()
{
    public TApi? Api { get; private set; }
    public TTables? Tables { get; private set; }
    public LogicManager? LogicManager { get; private set; }
    public BadgesManager? BadgesManager { get; private set; }
    public CalendarManager? CalendarManager { get; private set; }

    /// <summary>The zone in which the calendar counts hours and days.</summary>
    public TimeZoneInfo ServerTimeZone { get; protected init; } = TimeZoneInfo.Utc;

    protected override void Initialize(string id)
    {
        base.Initialize(id);
        if (Tables is not null) return;

        var communicator = Communicator;
        AbstractVarekApiService.RequestFactoryMethod factory = CreateRequest;
        communicator.ConnectionSucceeded += OnCommunicatorConnected;
        Api = CreateApi(communicator, factory);
        Tables = new TTables();

        if (Tables.GetTable<VarekTableLogicItem>() is { } logic) LogicManager = new(communicator, factory, logic);
        if (Tables.GetTable<VarekTableBadgesItem>() is { } badges) BadgesManager = new(communicator, factory, badges);
        if (Tables.GetTable<VarekTableCalendarItem>() is { } calendar) CalendarManager = new(calendar, ServerTimeZone);
    }

    public override void Dispose()
    {
        if (IsDisposed) return;

        // The badges manager is not listed: it goes when the communicator announces its own end.
        LogicManager?.Dispose();
        CalendarManager?.Dispose();
        Api?.Dispose();
        Api = null;
        Tables = null;
        Communicator.ConnectionSucceeded -= OnCommunicatorConnected;
        base.Dispose();
    }

    static TApi? CreateApi(VarekCommunicator communicator, AbstractVarekApiService.RequestFactoryMethod factory) =>
        typeof(TApi).IsAbstract ? null : (TApi?)Activator.CreateInstance(typeof(TApi), communicator, factory);

    void OnCommunicatorConnected()
    {
        if (Tables is { Loaded: false }) _ = Tables.Load();
    }
}
