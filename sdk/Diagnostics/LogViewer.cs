namespace Tumblewick.Sdk;

/// <summary>Keeps the latest lines of the log, and shows them when circles are drawn with the pointer held down.</summary>
public sealed class LogViewer : Component
{
    private const int Capacity = 100;
    private const float ShortestStroke = 30;

    private readonly Queue<LogEntry> _entries = new(Capacity);
    private Vector2? _lastPoint;
    private Vector2 _lastStroke;
    private float _turned;

    public int CirclesToOpen { get; set; } = 1;

    /// <summary>Draws the lines, which come oldest first.</summary>
    public required Action<IReadOnlyList<LogEntry>> Opened { get; init; }

    protected override void Awake()
    {
        GameObject.KeepAcrossScenes();
        Log.MessageReceived += Keep;
    }

    protected override void OnDestroy() => Log.MessageReceived -= Keep;

    protected override void Update()
    {
        if (Input.HeldPointer is not { } point)
        {
            (_lastPoint, _lastStroke, _turned) = (null, default, 0);
            return;
        }

        var stroke = point - (_lastPoint ??= point);
        if (stroke.Length() < ShortestStroke)
            return;

        // Doubling back is scrubbing to and fro, not a turn.
        if (Vector2.Dot(_lastStroke, stroke) is > 0 and var ahead)
            _turned += MathF.Atan2(Vector2.Cross(_lastStroke, stroke), ahead);
        (_lastPoint, _lastStroke) = (point, stroke);

        if (MathF.Abs(_turned) >= CirclesToOpen * MathF.Tau)
        {
            _turned = 0;
            Opened(Snapshot());
        }
    }

    private LogEntry[] Snapshot()
    {
        lock (_entries)
            return [.. _entries];
    }

    private void Keep(LogEntry entry)
    {
        lock (_entries)
        {
            if (_entries.Count == Capacity)
                _entries.Dequeue();
            _entries.Enqueue(entry);
        }
    }
}
