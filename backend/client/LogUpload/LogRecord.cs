using System.Text;

namespace Korvid.Varek;

/// <summary>One captured line of the application's log, at a Unix time in milliseconds.</summary>
internal sealed class LogRecord(long time, string type, string message, string stackTrace)
{
    /// <summary>How many characters it keeps in memory.</summary>
    public int Size => message.Length + stackTrace.Length;

    public string ToJson() => new StringBuilder($"{{\"time\":{time},\"level\":")
        .AppendQuoted(type)
        .Append(",\"msg\":").AppendQuoted(Redaction.Apply(message), lastPlain: '~')
        .Append(",\"stack\":").AppendQuoted(stackTrace, lastPlain: '~')
        .Append('}').ToString();
}
