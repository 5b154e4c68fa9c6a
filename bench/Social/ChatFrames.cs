using Lanternfall.Protocol;
using Lanternfall.Scenarios;
using Lanternfall.Social;

namespace Lanternfall.Bench;

/// <summary>The chat window on a private talk of ten thousand lines, scrolled back through them a few notches a frame.</summary>
internal static class ChatFrames
{
    private const uint Marigold = 1001;
    private static readonly int LongTalk = Scale.Of(10_000, 200);
    private static readonly int ScrollSteps = Scale.Of(240, 10);
    private const float Notches = 3;
    private const float SettleSeconds = 1;

    /// <summary>The median whole frame while the talk scrolls.</summary>
    public static double Measure(Game game, FrameRecorder recorder)
    {
        var chat = ChatSystem.Instance;
        chat.UserChatRecord[Marigold] = [.. Enumerable.Range(1, LongTalk).Select(i => LineOf(i, game.Uid))];
        chat.AddOpeningWindow(Marigold);
        chat.RefreshUserInfo(Marigold, null);
        game.WaitFor(() => chat.UserInfos.ContainsKey(Marigold), what: "the partner's card");
        game.OpenChat();
        game.Click(game.All<ChatPlayerChannel>().Single(entry => entry.uid == Marigold).SceneObject.Child("Background/Scroll/card"));
        var window = game.All<ChatWindowUI>().Single();
        game.WaitFor(() => window.Records.Count == LongTalk, what: "the whole talk");
        game.Wait(SettleSeconds);

        var frames = recorder.Record(() =>
        {
            for (int step = 0; step < ScrollSteps; step++)
                game.Scroll("RecordField", Notches);
        });
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<ChatWindowUI>(), what: "the chat window to close");
        return frames.Select(frame => frame.WholeMs).Median();
    }

    // Lines of both sides, some long enough to wrap and some emoji, as a real talk has.
    private static ChatUnit LineOf(int i, uint own) => new()
    {
        Content = i % 7 == 0 ? $"$[E:{i % 12 + 1}" : i % 5 == 0
            ? $"Line {i}: the lanterns along the river burn low tonight, and the dragons circle the old tower twice before they rest."
            : $"Line {i}",
        Uid = i % 2 == 0 ? own : Marigold,
        OrderId = i,
        TimeStamp = 1_800_000_000 + i * 20,
        ToUid = i % 2 == 0 ? Marigold : own,
    };
}
