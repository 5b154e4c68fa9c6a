namespace Lanternfall.Economy;

/// <summary>
/// Claims every open award of a pass at once and waits for all the answers: a refusal is counted and does not stop the
/// others, the goods of those granted are summed for one popup, and a second tap while it waits sends nothing.
/// </summary>
public sealed class PassClaimAll
{
    private readonly List<(uint GoodsId, long Count)> totals = [];
    private int waiting;
    private int failures;

    /// <summary>Whether answers are still awaited.</summary>
    public bool IsWaiting => waiting > 0;

    /// <summary>
    /// Sends a claim for every entry, with its goods; <paramref name="done"/> gets the goods of the granted ones and the
    /// number refused once the last answer is in. Nothing is sent while an earlier run waits, or when there is nothing.
    /// </summary>
    public bool Start(
        IReadOnlyList<(uint StepId, bool High, IReadOnlyList<GoodsAmount> Goods)> claims,
        Action<uint, bool, Action, Action> send, Action<IReadOnlyList<(uint GoodsId, long Count)>, int> done)
    {
        if (IsWaiting || claims.Count == 0)
            return false;
        totals.Clear();
        failures = 0;
        waiting = claims.Count;
        foreach (var (stepId, high, goods) in claims)
            send(stepId, high, () => Answered(goods, done), () => Answered(null, done));
        return true;
    }

    private void Answered(IReadOnlyList<GoodsAmount>? granted, Action<IReadOnlyList<(uint, long)>, int> done)
    {
        if (granted is null)
            failures++;
        else
            foreach (var amount in granted)
                Add(amount);
        if (--waiting == 0)
            done([.. totals], failures);
    }

    private void Add(GoodsAmount amount)
    {
        int at = totals.FindIndex(entry => entry.GoodsId == amount.Id);
        if (at < 0)
            totals.Add((amount.Id, amount.Count));
        else
            totals[at] = (amount.Id, totals[at].Count + amount.Count);
    }
}
