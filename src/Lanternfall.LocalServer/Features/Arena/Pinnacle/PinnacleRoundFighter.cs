namespace Lanternfall.LocalServer;

/// <summary>
/// The fighter of each zone's tournament rounds: on a thread of its own, apart from any request, it fights each round whose
/// teams are taken, one after another, from what it reads aside, and stores each in a short transaction of its own.
/// </summary>
internal sealed class PinnacleRoundFighter(Database database, Func<uint, Turn> onServer, FaultLog faults)
{
    // The pass under way of each zone or the one queued after it, and whether that one has begun.
    private readonly Lock fighting = new();
    private readonly Dictionary<uint, (Task Pass, bool Begun)> passes = [];
    private volatile bool stopping;

    /// <summary>For tests: called before each round's battles, away from any request, as it is set at that moment.</summary>
    internal Action? BeforeBattles
    {
        get => Volatile.Read(ref beforeBattles);
        set => Volatile.Write(ref beforeBattles, value);
    }

    private Action? beforeBattles;

    /// <summary>
    /// A pass of the zone's fighter that begins after this call, so that it sees what is committed now: it fights each round
    /// whose teams are taken, one after another, from what it reads aside, and stores each in a short transaction.
    /// </summary>
    internal Task Fighting(uint zone)
    {
        lock (fighting)
        {
            if (passes.TryGetValue(zone, out var queued) && !queued.Begun)
                return queued.Pass;
            var pass = (queued.Pass ?? Task.CompletedTask).ContinueWith(
                _ => Fight(zone), CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
            passes[zone] = (pass, false);
            return pass;
        }
    }

    private void Fight(uint zone)
    {
        lock (fighting)
            passes[zone] = (passes[zone].Pass, true);
        if (stopping)
            return;
        try
        {
            PinnacleRounds.FightAll(
                onServer(zone).Tables,
                () => database.Aside(new ReadSet(), () => PinnacleContest.Planned(onServer(zone), zone)),
                fought => database.InTransaction(() => PinnacleRounds.Store(onServer(zone), fought)),
                () => stopping,
                // Read at each round rather than as the pass begins, so that a hook set while a pass runs holds that pass's
                // next round too.
                () => BeforeBattles?.Invoke());
            faults.Ended(Failing(zone), () => $"The rounds of the tournament of zone {zone} are fought again.");
        }
        catch (Exception exception) when (!stopping && SaveCheck.IsWriteFailure(exception))
        {
            // The save says once that it can't be written; the next request of the zone tries again once it can.
        }
        catch (UnreadableRecord fault) when (!stopping)
        {
            faults.Met(Failing(zone));
            faults.Unreadable(fault);
        }
        catch (Exception exception) when (!stopping)
        {
            // The next request of the zone, or a look at the tournament, tries again.
            faults.Met(Failing(zone), () => $"A round of the tournament of zone {zone} could not be fought: {exception}");
        }
        catch (Exception)
        {
            // Stopping: the rounds are fought after the next start.
        }
    }

    // The fault of a zone's fighter, said as it begins failing and once it fights again, rather than at each try.
    private static (Type, uint) Failing(uint zone) => (typeof(PinnacleRoundFighter), zone);

    /// <summary>Lets the passes end and waits for them, before the save is closed.</summary>
    public void Stop()
    {
        stopping = true;
        Task[] running;
        lock (fighting)
            running = [.. passes.Values.Select(pass => pass.Pass)];
        Task.WaitAll(running);
    }
}
