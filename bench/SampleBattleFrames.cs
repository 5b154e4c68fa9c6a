namespace Lanternfall.Bench;

/// <summary>Times the sample battle.</summary>
internal static class SampleBattleFrames
{
    /// <summary>The frames from the first round to the last blow.</summary>
    public static List<FrameCost> Record(Game game)
    {
        var battle = SampleBattle.Open(game, seed: 0);
        var frames = ProcessorTime.Record(
            "the sample battle", "battle", () => new FrameRecorder(game).Record(() => SampleBattle.Fight(game, battle)));
        SampleBattle.Close(game);
        return frames;
    }
}
