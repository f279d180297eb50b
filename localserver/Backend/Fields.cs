namespace Tumblewick.LocalServer;

/// <summary>A message or an object within one; values are null, bool, long, double, text, lists and further objects.</summary>
internal sealed class Fields : Dictionary<string, object?>
{
    public object? Value(string key) => this.GetValueOrDefault(key);

    public string Text(string key) => Value(key) as string ?? "";

    public long Integer(string key) => Value(key) as long? ?? 0;

    public Fields Object(string key) => Value(key) as Fields ?? [];

    public IEnumerable<T> List<T>(string key) => (Value(key) as List<object?> ?? []).OfType<T>();
}
