namespace Lanternfall.LocalServer;

/// <summary>Reads and writes the loan books, each turned to the current week first.</summary>
internal static class LoanBooks
{
    public static LoanBook Of(Turn turn, uint uid)
    {
        var book = turn.Records.Find<LoanBook>(uid) ?? new LoanBook();
        var week = Loans.Week(turn.Now);
        if (Resets.Turned(book.Week, week))
        {
            book.Week = week;
            book.Sent.Clear();
            book.Received.Clear();
            book.Lent.Clear();
            book.Granted.Clear();
        }

        return book;
    }

    /// <summary>Residents keep no book: they lend at once to whoever asks, so only the real side is written.</summary>
    public static void Save(Turn turn, uint uid, LoanBook book)
    {
        if (!Residents.IsResident(uid))
            turn.Records.Put(uid, book);
    }

    public static void Tell(Turn turn, uint uid, MSG_CMD command)
    {
        if (Residents.IsResident(uid))
            return;
        var book = Of(turn, uid);
        if (!book.News.Contains(command))
            book.News.Add(command);
        Save(turn, uid, book);
    }
}
