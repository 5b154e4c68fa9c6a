namespace Lanternfall.Bench;

/// <summary>Times the sample battle.</summary>
internal static class SampleBattleFrames
{
    /// <summary>The frames from the first round to the last blow.</summary>
    public static List<FrameCost> Record(Game game)
    {
        // At the smallest, one strong hero against one weak, a battle of a few seconds rather than a minute's frames.
        var battle = Scale.Smallest ? game.Watch(game.Compute(game.TeamOf(60, 101), game.TeamOf(1, 104), 0)) : SampleBattle.Open(game, seed: 0);
        var frames = ProcessorTime.Record(
            "the sample battle", "battle", () => new FrameRecorder(game).Record(() => SampleBattle.Fight(game, battle)));
        SampleBattle.Close(game);
        return frames;
    }
}
