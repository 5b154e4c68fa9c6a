/*
 * Pins down the rules of Messenger: which listeners match an event, what happens when broadcasts
 * nest, and how the queue is worked off. Broadcast delivers at once, whereas BroadcastAsync waits
 * for the next Messenger.Update. Events are plain names here, and what arrives is collected in one
 * list in order of arrival.
 */
namespace Lanternfall.Client.Tests.Kernel;

public sealed class MessengerTests : ClientTest
{
    private readonly List<object?> heard = [];

    [Fact]
    public void An_event_has_one_signature_for_as_long_as_it_has_listeners()
    {
        Messenger.AddListener<object>("e", heard.Add);
        // Types are compared exactly: a string argument does not reach a listener for object, and
        // the mismatch is not logged as an error either.
        Messenger.Broadcast("e", "a string is an object, but not exactly");
        Assert.Throws<Messenger.ListenerException>(() => Messenger.AddListener<int>("e", Hear));
        Assert.Throws<Messenger.ListenerException>(() => Messenger.RemoveListener<int>("e", Hear));

        // Removing the last listener frees the name for another signature. The two uses of
        // heard.Add are separate delegates, but they are equal because target and method are the
        // same.
        Messenger.RemoveListener<object>("e", heard.Add);
        Messenger.AddListener<int>("e", Hear);
        Messenger.Broadcast("e", 1u);
        Messenger.Broadcast("e", 2);

        Assert.Equal([2], heard);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_nested_broadcast_keeps_the_outer_arguments_and_listeners()
    {
        // Value 0 gives 0, 0. Value 1 first sends 2 through the others (2, 2) and removes Hear,
        // yet the outer broadcast still calls Hear with 1 and then the object listener (1, 1).
        // Value 3 finds only the object listener.
        Messenger.AddListener<int>("e", value =>
        {
            if (value != 1)
                return;
            Messenger.Broadcast("e", 2);
            Messenger.RemoveListener<int>("e", Hear);
        });
        Messenger.AddListener<int>("e", Hear);
        Messenger.AddObjListener("e", heard.Add);

        foreach (int value in new[] { 0, 1, 3 })
            Messenger.Broadcast("e", value);
        Messenger.RemoveObjListener("e", heard.Add);

        Assert.Equal([0, 0, 2, 2, 1, 1, 3], heard);
    }

    [Fact]
    public void Queued_events_arrive_once_in_order_unless_disabled_first_or_abandoned()
    {
        Messenger.AddListener<int>("e", Hear);
        Messenger.AddListener<int>("gone", Hear);
        Messenger.AddListener("again", () => Messenger.BroadcastAsync("e", 5));
        Messenger.BroadcastAsync("e", 1);
        Messenger.BroadcastAsync("again");
        Messenger.BroadcastAsync("gone", 2);
        Messenger.BroadcastAsync("e", 3);
        Messenger.RemoveListener<int>("gone", Hear);
        // Disabling counts at the moment of queueing: 4 is lost although the event is enabled
        // before Update, while 1 and 3, queued earlier, arrive.
        Messenger.DisableEvents("e");
        Messenger.BroadcastAsync("e", 4);
        Messenger.EnableEvents("e");

        // The 5 queued by "again" during this pass waits for the next one, so a listener that
        // queues its own event cannot keep Update from returning.
        Messenger.Update();
        Assert.Equal([1, 3], heard);
        Messenger.Update();
        Assert.Equal([1, 3, 5], heard);
    }

    [Fact]
    public void A_listeners_exception_is_logged_if_the_event_has_arguments_and_passed_on_if_not()
    {
        Messenger.AddListener<int>("e", Hear);
        Messenger.AddListener<int>("e", _ => throw new InvalidOperationException());
        Messenger.AddListener("plain", () => throw new InvalidOperationException());
        Messenger.BroadcastAsync("e", 1);
        Messenger.BroadcastAsync("plain");
        Messenger.BroadcastAsync("e", 2);

        // The exception of "plain" leaves Update midway. Its event must already be off the queue,
        // so that the second Update goes on with 2 instead of throwing again.
        Assert.Throws<InvalidOperationException>(Messenger.Update);
        Messenger.Update();

        Assert.Equal([1, 2], heard);
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void Cleanup_spares_permanent_events()
    {
        Messenger.AddListener<int>("kept", Hear);
        Messenger.AddListener<int>("e", Hear);
        Messenger.MarkAsPermanent("kept");
        Messenger.Cleanup();
        Messenger.Broadcast("kept", 1);
        Messenger.Broadcast("e", 2);
        // Cleanup passes over a permanent event, so its listener has to be removed explicitly.
        Messenger.RemoveAllListener("kept");

        Assert.Equal([1], heard);
    }

    private void Hear(int value) => heard.Add(value);
}
