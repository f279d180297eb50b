using System.Text.Json.Serialization;

namespace Tumblewick.Sdk;

/// <summary>How a stand-in behaves.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ServiceCondition>))]
public enum ServiceCondition
{
    Working,

    /// <summary>Answers every request with its error and delivers nothing.</summary>
    Failing,

    /// <summary>Never answers and delivers nothing.</summary>
    Silent,
}

/// <summary>Base of the local stand-ins: they write to the journal what the real service would be sent, and answer late.</summary>
public abstract class StandIn(string name, Journal journal)
{
    /// <summary>The service's name in the journal and in the settings.</summary>
    public string Name => name;

    public ServiceCondition Condition { get; set; }

    protected bool IsWorking => Condition == ServiceCondition.Working;

    protected void Record(string call, string? subject = null, object? data = null)
    {
        if (IsWorking)
            journal.Write(name, call, subject, data);
    }

    /// <summary>Answers on the main thread after a real-time delay, in the way the condition then calls for.</summary>
    protected async void Answer(float seconds, Action success, Action failure)
    {
        await Wait.RealSeconds(seconds);
        if (IsWorking)
            success();
        else if (Condition == ServiceCondition.Failing)
            failure();
    }

    protected Task<T> AnswerAsync<T>(float seconds, T success, T failure)
    {
        var answer = new TaskCompletionSource<T>();
        Answer(seconds, () => answer.SetResult(success), () => answer.SetResult(failure));
        return answer.Task;
    }
}
