namespace Lanternfall.LocalServer;

/// <summary>Reads and writes the friend books, each turned to the current day first.</summary>
internal static class FriendBooks
{
    public static FriendBook Of(Turn turn, uint uid)
    {
        var book = turn.Records.Find<FriendBook>(uid) ?? new FriendBook();
        var today = Resets.Day(turn.Now);
        if (Resets.Turned(book.Day, today))
        {
            book.Day = today;
            book.GivenTo.Clear();
            book.GiftsFrom.Clear();
            book.CollectedFrom.Clear();
        }

        return book;
    }

    /// <summary>Residents keep no book: they accept at once and never give, so only the real side is written.</summary>
    public static void Save(Turn turn, uint uid, FriendBook book)
    {
        if (!Residents.IsResident(uid))
            turn.Records.Put(uid, book);
    }

    public static void Tell(Turn turn, uint uid, MSG_CMD command)
    {
        if (Residents.IsResident(uid))
            return;
        // Told again, as a block and an unblock over and over would, the news only moves to the end.
        var book = Of(turn, uid);
        var news = new FriendNews(command, turn.Player.Uid);
        book.News.Remove(news);
        book.News.Add(news);
        Save(turn, uid, book);
    }
}
