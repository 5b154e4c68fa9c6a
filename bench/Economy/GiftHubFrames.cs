using Lanternfall.Economy;
using Lanternfall.Scenarios;

namespace Lanternfall.Bench;

/// <summary>The gift hub on the dragon offers' tab, whose cards its particle camera draws into a target that the tab shows.</summary>
internal static class GiftHubFrames
{
    private const string Tab = "DiffBoundBtn";
    private const float SettleSeconds = 2;
    private static readonly float HubSeconds = Scale.Of(5f, 0.5f);

    /// <summary>The median whole frame with the hub open on that tab.</summary>
    public static double Measure(Game game, FrameRecorder recorder)
    {
        game.OpenGiftTab(Tab);
        game.WaitFor(() => game.Shows<GiftDiffBoundRoleGiftConter>(), what: "the dragon offers' cards");
        game.Wait(SettleSeconds);
        var frames = recorder.Record(() => game.Wait(HubSeconds));
        game.CloseGiftHub();
        return frames.Select(frame => frame.WholeMs).Median();
    }
}
