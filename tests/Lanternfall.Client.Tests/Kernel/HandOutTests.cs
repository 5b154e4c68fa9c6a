/*
 * Checks how HandOut passes an event to listeners that were registered through Messenger.
 * Listeners append to one list, so the tests see who was reached and in what order, while
 * TakeErrors shows what was logged for those that threw. Both tests share the three static keys,
 * which differ in their number of arguments.
 */
namespace Lanternfall.Client.Tests.Kernel;

public sealed class HandOutTests : ClientTest
{
    private static readonly EventKey Plain = new("plain");
    private static readonly EventKey<int> One = new("one");
    private static readonly EventKey<int, string> Two = new("two");

    /// <summary>
    /// The text given here ends each logged line, as in "Thrower's part of the test".
    /// </summary>
    private readonly HandOut moment = new("the test");
    private readonly List<string> heard = [];

    // Each listener is a part of its own: the one that throws is logged once under its class, and the rest are heard.
    [Fact]
    public void A_part_that_throws_ends_alone_and_is_logged_once_naming_its_class()
    {
        var thrower = new Thrower(heard);
        Messenger.AddListener(Plain, () => heard.Add("plain before"));
        // Registered between two others, so that "plain after" proves the hand-out goes on past
        // the exception.
        Messenger.AddListener(Plain, thrower.Throw);
        Messenger.AddListener(Plain, () => heard.Add("plain after"));
        // A lambda has no class name of its own to show; the log must name the class it is written
        // in, here HandOutTests.
        Messenger.AddListener(One, value => throw new InvalidOperationException($"lambda {value}"));
        Messenger.AddListener(One, value => heard.Add($"one {value}"));
        // An object listener is registered by name alone and receives the int boxed, after the
        // typed listener of the same event.
        Messenger.AddObjListener("one", value => heard.Add($"object {value}"));
        Messenger.AddListener(Two, (number, text) => heard.Add($"two {number} {text}"));

        moment.Broadcast(Plain);
        moment.Broadcast(One, 1);
        moment.Broadcast(Two, 2, "b");

        Assert.Equal(["plain before", "thrower", "plain after", "one 1", "object 1", "two 2 b"], heard);
        Assert.Equal(
            [
                "InvalidOperationException: thrown (in Thrower's part of the test)",
                "InvalidOperationException: lambda 1 (in HandOutTests's part of the test)",
            ],
            TakeErrors());
    }

    [Fact]
    public void A_disabled_event_or_one_of_other_arguments_reaches_nobody()
    {
        Messenger.AddListener(One, value => heard.Add($"one {value}"));
        Messenger.DisableEvents("one");
        // This value is dropped and not kept for later: 1 is missing from the result even though
        // the event is enabled again.
        moment.Broadcast(One, 1);
        Messenger.EnableEvents("one");
        // The name matches but the argument is a uint, and the listener takes an int, so 2 is not
        // converted and reaches nobody.
        moment.Broadcast(new EventKey<uint>("one"), 2u);
        moment.Broadcast(One, 3);

        Assert.Equal(["one 3"], heard);
    }

    private sealed class Thrower(List<string> heard)
    {
        public void Throw()
        {
            heard.Add("thrower");
            throw new InvalidOperationException("thrown");
        }
    }
}
