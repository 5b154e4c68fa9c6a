/*
 * Tests delays, processes, conditional events and the server countdowns under a clock that the
 * tests move by hand. The constructor starts the three services and runs one frame of no length;
 * each test then registers its callbacks, sets Time.Scale where the speed matters and calls
 * Advance. Callbacks append their name to one list, whose order shows which ran and when. The
 * countdown tests log in first, because the remaining times come from the login reply.
 */
namespace Lanternfall.Client.Tests.Kernel;

public sealed class TimingTests : ClientTest
{
    private readonly DelayExecuteSystem delays = new();
    private readonly GameTimeManager clock = new();
    private readonly CondEventSystem conditions = new();
    private readonly List<string> calls = [];

    public TimingTests()
    {
        StartServices(clock, conditions, delays);
        Runtime.Tick(0);
    }

    [Fact]
    public void Only_real_time_delays_run_while_the_game_is_paused()
    {
        delays.AddDelayAction(1, Note("real"));
        delays.AddScaledDelayAction(1, Note("scaled"));
        delays.AddScaledFixedUpdateDelayAction(0.5f, Note("fixed"));
        // At scale 0 two real seconds pass and no game time does, so only the real-time delay of 1
        // s comes due.
        Time.Scale = 0;
        Advance(2);
        Assert.Equal(["real"], calls);

        // Half a real second at double speed is one second of game time: the fixed delay is due at
        // 0.5 and the scaled one at 1, in that order.
        Time.Scale = 2;
        Advance(0.5f);
        Assert.Equal(["real", "fixed", "scaled"], calls);
    }

    [Fact]
    public void A_keyed_process_replaces_its_predecessor_and_may_start_its_successor()
    {
        // Replaced before it could finish, so its start is heard but "old done" never is.
        delays.AddProcessAction("fog", 1, Note("old"), _ => { }, Note("old done"));
        delays.AddProcessAction("fog", 2, Note("start"), progress => calls.Add($"{progress}"),
            () => delays.AddProcessAction("fog", 0, Note("next"), _ => { }, Note("next done")));
        // Steps of 0.5 s over 2 s report 0 to 0.75. The end is told by the closing callback and
        // not by a progress of 1. That callback starts a process under the same key, which must
        // survive the clearing away of the finished one.
        Advance(4, frame: 0.5f);

        Assert.Equal(["old", "start", "0", "0.25", "0.5", "0.75", "next", "next done"], calls);
    }

    [Fact]
    public void A_callback_that_throws_runs_once_and_starves_nobody()
    {
        static void Fail() => throw new InvalidOperationException();
        conditions.AddEvent(new() { callback = Fail });
        conditions.AddEvent(new() { callback = Note("condition") });
        delays.AddDelayAction(0, Fail);
        delays.AddScaledFixedUpdateDelayAction(0, Fail);
        delays.AddScaledProcessAction("key", 0, () => { }, _ => { }, Fail);
        delays.AddScaledDelayAction(0, Note("delay"));
        // One error for each of the four uses of Fail: condition, delay, fixed delay and process.
        // A callback that stayed registered after throwing would be logged again on later frames.
        Advance(1);

        Assert.Equal(["delay", "condition"], calls);
        Assert.Equal(4, Errors.Count);
    }

    [Fact]
    public void A_conditional_event_holds_back_those_behind_it()
    {
        // The first event needs the door active and the guard gone. Opening the door meets only
        // one of the two, so nothing runs yet.
        var (door, guard) = (new SceneObject("door"), new SceneObject("guard"));
        door.SetActive(false);
        var first = new CondEventSystem.CondEvent { callback = Note("first") };
        first.AddCond(CondEventSystem.CondEventType.ACTIVE_SCENE_OBJECT, "door");
        first.AddCond(CondEventSystem.CondEventType.NO_EXIST_SCENE_OBJECT, "guard");
        conditions.AddEvent(first);
        conditions.AddEvent(new() { callback = Note("second") });
        Advance(1);
        door.SetActive(true);
        Advance(1);
        Assert.Empty(calls);

        guard.DestroyNow();
        // The second event has no conditions, but a single frame releases only the first.
        Runtime.Tick(0);
        Assert.Equal(["first"], calls);
    }

    // Frames of 5 s are those of a stall, which move the game on by no more than a third of a second each; a speed of 0 is
    // a pause. The server's clock goes on through both.
    [Theory]
    [InlineData(1f, 0.125f)]
    [InlineData(3f, 0.125f)]
    [InlineData(1f, 5f)]
    [InlineData(0f, 0.125f)]
    public void Long_countdowns_fall_with_real_time_at_any_game_speed_and_through_stalls(float speed, float frame)
    {
        Time.Scale = speed;
        LogIn(day: 80_000, week: 600_000, month: 2_500_000);
        Advance(600, frame);

        Assert.Equal(79_400, clock.GetDayCountTime(), 0.1);
        Assert.Equal(599_400, clock.GetWeekCountTime(), 0.1);
        Assert.Equal(2_499_400, clock.GetMonthCountTime(), 0.3);
        // The login sets the server's time to 1000 and 600 s have passed, so 90 s are left until
        // 1690.
        Assert.Equal(90, clock.GetServerTimeToTargetTimeSpan(1_690).TotalSeconds, 0.1);
    }

    [Fact]
    public void Each_reset_is_announced_once_and_rearmed_even_if_a_listener_throws()
    {
        Messenger.AddListener(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, Note("day"));
        // Its exception must keep neither the week and month from being announced nor the day from
        // being set again.
        Messenger.AddListener(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, () => throw new InvalidOperationException());
        Messenger.AddListener(FrameworkEvents.MSG_SERVER_WEEK_COUNTDOWN_OVER, Note("week"));
        Messenger.AddListener(FrameworkEvents.MSG_SERVER_MONTH_COUNTDOWN_OVER, Note("month"));
        Time.UtcNow = new DateTimeOffset(2028, 2, 15, 12, 0, 0, TimeSpan.Zero);
        Advance(1);
        // All three run out after the first of the 3 s that follow, so 2 s are already gone from
        // the new periods. February 2028 has 29 days, which gives the month its length.
        LogIn(day: 1, week: 1, month: 1);
        Advance(3);

        Assert.Equal(["day", "week", "month"], calls);
        Assert.Equal(86_398, clock.GetDayCountTime(), 0.1);
        Assert.Equal((29 * 86_400) - 2, clock.GetMonthCountTime(), 0.3);
    }

    // A machine that slept through two days and a half wakes to one frame that long: the day turned, and is told so once.
    [Fact]
    public void A_frame_longer_than_a_day_announces_the_day_once_and_counts_to_the_next()
    {
        Messenger.AddListener(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, Note("day"));
        LogIn(day: 3_600, week: 600_000, month: 2_500_000);
        Advance(2.5f * 86_400, 2.5f * 86_400);
        Advance(1);

        Assert.Equal(["day"], calls);
        // The day turns at 3600, 90,000 and 176,400 s, all within the frame of 216,000 s, but is
        // announced once. The next turn is at 262,800 s, which leaves 46,799 s after the extra
        // second.
        Assert.Equal((0.5 * 86_400) + 3_600 - 1, clock.GetDayCountTime(), 0.5);
        Assert.Equal(600_000 - (2.5 * 86_400) - 1, clock.GetWeekCountTime(), 0.5);
    }

    /// <summary>
    /// Returns a callback that records the given name when it is run, not when it is made.
    /// </summary>
    private Action Note(string call) => () => calls.Add(call);

    private void LogIn(uint day, uint week, uint month)
    {
        var resets = new BaseAttrInfo
        {
            DayUpdateRemainingSec = day,
            WeekUpdateRemainingSec = week,
            MonthUpdateRemainingSec = month,
        };
        clock.InitOnLogin(new ScGameLogin { ServerTimestamp = 1_000, UserInfo = new UserInfo { BaseAttr = resets } });
    }
}
