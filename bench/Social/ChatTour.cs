using Lanternfall.Protocol;
using Lanternfall.Social;

namespace Lanternfall.Bench;

// The chat window opens on the world channel; the second stop opens it on a private talk of ten thousand lines, which the
// recycling list shows on a few cells.
internal sealed class ChatTour : TourEntries
{
    private const uint Marigold = 1001;
    private const int LongTalk = 10_000;

    public override TourStop[] Stops => [Clicked("ChatBtn/BtnImage"), Called("ChatLongTalk", OpenLongTalk)];

    private static void OpenLongTalk()
    {
        var chat = ChatSystem.Instance;
        if (!chat.UserChatRecord.TryGetValue(Marigold, out var talk) || talk.Count < LongTalk)
        {
            chat.UserChatRecord[Marigold] =
                [.. Enumerable.Range(1, LongTalk).Select(i => new ChatUnit { Content = $"Line {i}", Uid = i % 2 == 0 ? Marigold : 0, OrderId = i })];
        }

        chat.AddOpeningWindow(Marigold);
        ChatWindowUI.Create(Marigold);
    }
}
