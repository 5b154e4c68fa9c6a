namespace Lanternfall.Bench;

/// <summary>Times the sample battle.</summary>
internal static class SampleBattleFrames
{
    /// <summary>The frames from the first round to the last blow.</summary>
    public static List<FrameCost> Record(Game game)
    {
        var battle = SampleBattle.Open(game, seed: 0);
        Probe.Mark("battle-start");
        var frames = new FrameRecorder(game).Record(() => SampleBattle.Fight(game, battle));
        Probe.Mark("battle-end");
        SampleBattle.Close(game);
        return frames;
    }
}
