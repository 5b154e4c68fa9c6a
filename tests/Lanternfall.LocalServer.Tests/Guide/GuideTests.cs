using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>When a lesson of the tutorial may be played, and what its events give.</summary>
public sealed class GuideTests : ProgressTest
{
    private const uint Welcome = 10, FirstFight = 2001, NewFriend = 290, FriendJoins = 29001, Pip = 402;

    private int Pips => Stored.Heroes.Values.Count(hero => hero.RoleId == Pip);

    // The welcome waits for level 1 and the new friend's lesson for the first stage cleared.
    [Theory]
    [InlineData(0, Welcome, 1001u, Success)]
    [InlineData(0, Welcome, FirstFight, ArgumentError)]
    [InlineData(0, NewFriend, FriendJoins, ConditionError)]
    [InlineData(101, NewFriend, FriendJoins, Success)]
    public void AnEventIsCompletedOnlyInItsOwnLessonOnceTheLessonIsOpen(int cleared, uint group, uint eventId, MSG_RESULT_ID answer)
    {
        if (cleared > 0)
            Change(turn => MainLine.ClearUpTo(turn, cleared));
        Assert.Equal(answer, Client.ResultOf(GameGuideCompleteEvent, new CsGuide { GroupId = group, EventId = eventId }));
        Assert.Equal(answer == Success, Stored.GuideEvents.GetValueOrDefault(group)?.Contains(eventId) ?? false);
    }

    // The friend who joins is given with the event's first completion only, whether the lesson is played or skipped after.
    [Fact]
    public void AnEventsAwardIsGivenOnceHoweverOftenItIsFinished()
    {
        Change(turn => MainLine.ClearUpTo(turn, 101));
        var friendJoins = new CsGuide { GroupId = NewFriend, EventId = FriendJoins };
        var before = Pips;
        Do(GameGuideCompleteEvent, friendJoins);
        Assert.Equal(before + 1, Pips);

        Do(GameGuideCompleteEvent, friendJoins);
        Do(GameGuideSkipGroup, friendJoins);
        Assert.Equal(before + 1, Pips);
        using var again = LogIn();
        Assert.Equal<uint>([29001, 29002, 29003, 29004, 29005], again.Snapshot.Guideinfo.UnitPair[NewFriend].EventId.Order());
    }
}
