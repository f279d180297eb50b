/*
 * Covers EventController, where listeners subscribe to an EventMessage and may ask to be told at
 * once of the last remembered arguments. The tests cover when arguments are remembered, what a
 * repeated subscription does, and how failing or mismatched handlers are reported. Expected values
 * are traces of every call a listener received.
 */
namespace Tumblewick.Tests;

public class MessagingTests
{
    [Fact]
    public void AnEventIsRememberedForLateListenersOnlyWhenSomeoneHeardIt() => EngineRig.Run(_ =>
    {
        List<string> heard = [];
        Action<int> early = value => heard.Add($"early {value}");

        // Nobody listens yet, so 1 is not remembered and the instantNotify below has nothing to
        // deliver.
        EventController.Invoke(EventMessage.Disconnect, 1);
        EventController.AddListener(EventMessage.Disconnect, early, instantNotify: true);
        EventController.AddListener(EventMessage.Disconnect, early);
        EventController.Invoke(EventMessage.Disconnect, 2);
        EventController.RemoveListener(EventMessage.Disconnect, early);
        // Unheard again, so the late listener gets 2, the last value that someone heard.
        EventController.Invoke(EventMessage.Disconnect, 3);
        EventController.AddListener<int>(EventMessage.Disconnect, value => heard.Add($"late {value}"), instantNotify: true);

        Assert.Equal(["early 2", "late 2"], heard);
    });

    [Fact]
    public void ASecondSubscriptionIsRefusedButStillNotifiedAndClearingKeepsTheArguments() => EngineRig.Run(rig =>
    {
        List<string> heard = [];
        Action<string> ear = value => heard.Add(value);
        EventController.AddListener(EventMessage.OnBundleReady, ear);
        EventController.Invoke(EventMessage.OnBundleReady, "first");

        // The subscription is refused and logged, but the remembered "first" is delivered a second
        // time. "second" then arrives once.
        EventController.AddListener(EventMessage.OnBundleReady, ear, instantNotify: true);
        EventController.Invoke(EventMessage.OnBundleReady, "second");
        // Removes the listeners but not the remembered "second"; "unheard" finds nobody and does
        // not replace it.
        EventController.RemoveAll();
        EventController.Invoke(EventMessage.OnBundleReady, "unheard");
        EventController.AddListener<string>(EventMessage.OnBundleReady, value => heard.Add($"late {value}"), instantNotify: true);

        Assert.Equal(["first", "first", "second", "late second"], heard);
        Assert.Single(rig.Logged, entry => entry.Message.EndsWith("Already exist"));
    });

    [Fact]
    public void AFailingOrMismatchedHandlerIsLoggedAndNeverReachesTheSender() => EngineRig.Run(rig =>
    {
        var calls = 0;
        EventController.AddListener(EventMessage.Disconnect, () => throw new InvalidOperationException("snuffed"));
        EventController.AddListener(EventMessage.Disconnect, () => calls++);
        // Refused with the first logged error, since the event already has handlers without
        // arguments.
        EventController.AddListener<bool>(EventMessage.Disconnect, _ => calls++);

        // The first handler throws, which also keeps the second from running, so calls stays 0.
        EventController.Invoke(EventMessage.Disconnect);
        EventController.Invoke(EventMessage.Disconnect, true);

        Assert.Equal(0, calls);
        Assert.Collection(rig.Logged.Where(entry => entry.Type == LogType.Error).Select(entry => entry.Message),
            line => Assert.StartsWith("Subscribe! Signatures do not match", line),
            line => Assert.Contains("snuffed", line),
            line => Assert.StartsWith("Invoke! Signatures do not match: incoming - System.Boolean", line));
    });
}
