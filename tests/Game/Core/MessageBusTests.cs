/*
 * Pins down the rules of Message: handler order, changes made during a send, nested sends,
 * failures, concurrent subscription and how arguments are passed. Most rules are entries in one
 * table, each pairing a script with the transcript it must leave. A Listener writes that
 * transcript, and its OnA hook lets a script act from inside a running send.
 */
using Marrowick.Core.Helper;

namespace Tumblewick.Tests;

public class MessageBusTests
{
    // Each case changes subscriptions and sends; "|" marks where a send returned.
    private static readonly Dictionary<string, (Action<Message, Listener> Play, string Heard)> Cases = new()
    {
        ["nobody listens"] = ((message, ears) => ears.Send(message), "|"),
        ["in order of subscription, twice when subscribed twice"] = ((message, ears) =>
        {
            message.Receive += ears.A;
            message.Receive += ears.B;
            message.Receive += ears.A;
            ears.Send(message);
            // Takes away the later of the two A entries. Had the first gone, the second send would
            // read "B A".
            message.Receive -= ears.A;
            ears.Send(message);
        }, "A B A | A B |"),
        ["an unknown handler leaves the list alone"] = ((message, ears) =>
        {
            message.Receive += ears.A;
            message.Receive -= ears.B;
            ears.Send(message);
        }, "A |"),
        ["a handler built anew unsubscribes"] = ((message, ears) =>
        {
            message.Receive += new Action(ears.A);
            message.Receive -= new Action(ears.A);
            ears.Send(message);
        }, "|"),
        ["removed during a send, still called in it"] = ((message, ears) =>
        {
            // A drops B while the first send is running, yet B still hears that send because its
            // handlers were settled at the start. The second send finds A alone.
            ears.OnA = () => message.Receive -= ears.B;
            message.Receive += ears.A;
            message.Receive += ears.B;
            ears.Send(message);
            ears.Send(message);
        }, "A B | A |"),
        ["added during a send, first called by the next"] = ((message, ears) =>
        {
            ears.OnA = () => message.Receive += ears.B;
            message.Receive += ears.A;
            ears.Send(message);
            // Cleared so that the second send does not subscribe B once more.
            ears.OnA = null;
            ears.Send(message);
        }, "A | A B |"),
        ["a nested send runs to its end first"] = ((message, ears) =>
        {
            ears.OnA = () =>
            {
                // Must come before the nested send, or A would send again without end. The inner
                // send gives "A B |", and then the outer one goes on to B.
                ears.OnA = null;
                ears.Send(message);
            };
            message.Receive += ears.A;
            message.Receive += ears.B;
            ears.Send(message);
        }, "A A B | B |"),
        ["a failing handler stops the send and reaches the sender"] = ((message, ears) =>
        {
            ears.OnA = () => throw new InvalidOperationException("snuffed");
            message.Receive += ears.B;
            message.Receive += ears.A;
            message.Receive += ears.C;
            // Sends directly and not through the listener, so no "|" is written. A notes itself
            // before it throws, C is not reached, and the second round shows that the
            // subscriptions outlive the failure.
            for (var send = 0; send < 2; send++)
                Assert.Equal("snuffed", Assert.Throws<InvalidOperationException>(message.Send).Message);
        }, "B A B A"),
    };

    /// <summary>
    /// The theory takes names and looks the scripts up, because xUnit can list strings as separate
    /// cases but cannot serialise delegates.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void SendsCallTheHandlersListedWhenTheySendStarted(string name)
    {
        var (play, heard) = Cases[name];
        var (message, ears) = (new Message(), new Listener());

        play(message, ears);

        Assert.Equal(heard, string.Join(' ', ears.Heard));
    }

    [Fact]
    public void SubscriptionsFromTwoThreadsAtOnceAreAllKept()
    {
        var message = new Message<int>();
        var heard = new int[2];
        // Holds both threads until the other has arrived, so their subscriptions overlap. An
        // update lost between them would leave a count below 5000.
        using var start = new Barrier(2);
        Parallel.For(0, 2, thread =>
        {
            start.SignalAndWait();
            for (var i = 0; i < 5000; i++)
                message.Receive += _ => Interlocked.Increment(ref heard[thread]);
        });

        message.Send(0);

        Assert.Equal([5000, 5000], heard);
    }

    [Fact]
    public void EachHandlerGetsItsOwnCopyOfAProfileButSharesItsLists()
    {
        var message = new Message<UserData>();
        List<(int Coins, int Items)> seen = [];
        // The assignment of 99 stays in this handler's copy, while the added item lands in the
        // shared list. The next handler therefore sees 5 coins and 2 items.
        message.Receive += profile =>
        {
            profile.softCurrency = 99;
            profile.items!.Add(7);
        };
        message.Receive += profile => seen.Add((profile.softCurrency, profile.items!.Count));

        message.Send(new UserData { softCurrency = 5, items = [1] });

        Assert.Equal([(5, 2)], seen);
    }

    private sealed class Listener
    {
        public List<string> Heard { get; } = [];

        public Action? OnA { get; set; }

        public void A()
        {
            Heard.Add("A");
            OnA?.Invoke();
        }

        public void B() => Heard.Add("B");

        public void C() => Heard.Add("C");

        /// <summary>Sends, and marks where that send has returned.</summary>
        public void Send(Message message)
        {
            message.Send();
            Heard.Add("|");
        }
    }
}
