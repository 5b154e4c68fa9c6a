namespace Lanternfall.LocalServer;

/// <summary>
/// Reads and writes the friend books. A player's own book is turned to the current day first; another player's is read as
/// he left it, since his day moves only by what he does himself: a friend whose clock ran ahead must not carry it forward.
/// </summary>
internal static class FriendBooks
{
    /// <summary>
    /// A player's friends, as another feature reads them: none where his book can't be read, which is said once, so that
    /// what the other feature answers goes on without them.
    /// </summary>
    public static IEnumerable<uint> FriendsOf(Turn turn, uint uid) => turn.Records.Faults.ReadOr<IEnumerable<uint>>(
        () => Of(turn, uid).Friends,
        []);

    public static FriendBook Of(Turn turn, uint uid)
    {
        var book = turn.Records.Find<FriendBook>(uid) ?? new FriendBook();
        var today = Resets.Day(turn.Now);
        if (uid == turn.Player.Uid && Resets.Turned(book.Day, today))
        {
            // The gifts given for the day that starts now, or for a later one, wait on; those of days gone lapse.
            var waiting = book.GiftsFrom.Where(giver => GivenOn(book, giver) >= today).ToList();
            book.Day = today;
            book.GivenTo.Clear();
            book.CollectedFrom.Clear();
            book.GiftsFrom = waiting;
            book.GiftDays = waiting.ToDictionary(giver => giver, giver => book.GiftDays[giver]);
        }

        return book;
    }

    /// <summary>
    /// Whether the giver's gift waits for the player to take on his own day: one he has taken that giver's gift on already
    /// waits for a later day of his, however far ahead the giver's day stood when he gave it.
    /// </summary>
    public static bool Takes(FriendBook book, uint giver) => book.GiftsFrom.Contains(giver) && !book.CollectedFrom.Contains(giver);

    /// <summary>The day on which a waiting gift was given.</summary>
    public static int GivenOn(FriendBook book, uint giver) => book.GiftDays.GetValueOrDefault(giver, book.Day);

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
