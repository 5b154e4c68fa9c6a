namespace Lanternfall.Arena;

/// <summary>The console's commands of the arenas: the score and the tournament's clock.</summary>
public static class ArenaConsoleCommands
{
    [ConsoleCommand]
    public static void HandleAddArenaScores(GMParams values) => Server.Request<ScArena>(
        MSG_CMD.GameTestSetArenaSccores, new CsArena { Scores = values.ParseI32(0) }, reply =>
        {
            if (ArenaFace.SeasonInfo is { Seasoninfo: { } held } && reply.Seasoninfo is { } season)
                held.Scores = season.Scores;
        });

    /// <summary>Moves the tournament's clock on by hours, or with 0 to just past its next moment, and looks at it again.</summary>
    [ConsoleCommand]
    public static void HandleMovePeakArenaClock(GMParams values) => Server.Send(
        MSG_CMD.CmdGameTestMovePeakArenaClockReq, new GameTestMovePeakArenaClockReq { Hours = unchecked((uint)values.ToInteger(0)) },
        _ => ArenaFace.RefreshPinnacle());
}
