using System.Collections.Concurrent;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>A line on which requests are now and then refused, delayed or cut, and which may break at any moment.</summary>
internal sealed class BadLine
{
    private const int MovesPerBreak = 90;
    private const int MovesPerDelay = 4;

    private readonly Game game;
    private readonly int seed;
    private readonly Random luck;
    private readonly ConcurrentQueue<TaskCompletionSource> held = new();

    public BadLine(Game game, int seed)
    {
        (this.game, this.seed, luck) = (game, seed, new Random(seed));
        game.ExpectError(RobustnessSteps.PlantedResult.ToString());

        // What the login logs when the very first one is cut.
        game.ExpectError($"登陆失败>>>:{MSG_RESULT_ID.TimeOut}");
    }

    /// <summary>To be called between moves.</summary>
    public void Waver(Monkey monkey)
    {
        game.Weather = TroubleFor;
        if (luck.Next(MovesPerDelay) == 0)
            LetGo();

        // A request held on a broken line would be carried out after the resumption, which no server would do.
        if (luck.Next(MovesPerBreak) != 0 || !held.IsEmpty || !MainSceneManager.HasInstance)
            return;

        // With a request unanswered the client logs in anew; without, it resumes.
        bool losesSession = luck.Next(2) == 0;
        monkey.Note(losesSession ? "the session is lost" : "the line breaks");
        if (!losesSession)
        {
            game.Server.Gate.CutConnections();
            return;
        }

        game.Interfere(MSG_CMD.GameAfkAwardUpdateReq, new Interference.Cut());
        Server.Send(MSG_CMD.GameAfkAwardUpdateReq);
    }

    public void Clear()
    {
        game.Weather = null;
        LetGo();
    }

    private void LetGo()
    {
        var delays = new List<TaskCompletionSource>();
        while (held.TryDequeue(out var delay))
            delays.Add(delay);
        if (delays.Count > 0)
            game.LetGo(delays);
    }

    private Interference? TroubleFor(MSG_CMD command)
    {
        // This runs on the gate's threads, so it can't share a generator.
        return new Random(seed + ((int)command * 1000) + game.TimesSent(command)).Next(16) switch
        {
            0 or 1 => new Interference.Refuse(RobustnessSteps.PlantedResult),
            2 => new Interference.Cut(),
            3 => new Interference.Cut(AfterHandling: true),
            < 10 => Delay(),
            _ => null,
        };
    }

    private Interference.Hold Delay()
    {
        var delay = new TaskCompletionSource();
        held.Enqueue(delay);
        return new Interference.Hold(delay.Task);
    }
}
