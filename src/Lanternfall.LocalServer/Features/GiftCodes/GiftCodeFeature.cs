/*
 * Lets a player redeem a code from the book that Start opens, so Start must run before the first
 * claim. Redeem makes its own checks before it marks the player, raises the code's shared tally
 * and grants the goods.
 */
namespace Lanternfall.LocalServer;

/// <summary>Redeeming gift codes: each once per player, while it lasts and until as many players as it allows have it.</summary>
internal sealed class GiftCodeFeature : Feature
{
    private const int LongestCode = 64;

    private GiftCodeBook book = null!;
    private Action<string> logError = _ => { };

    public override void Start(ServerOptions options)
    {
        Directory.CreateDirectory(options.DataFolder);
        (book, logError) = (GiftCodeBook.In(options.DataFolder, options.LogError, options.Clock), options.LogError);
    }

    public override void Register(Router router) => router.On<CsAct>(MSG_CMD.GameExchangeCode, Redeem);

    private IMessage? Redeem(Turn turn, CsAct request)
    {
        Refusal.Unless(request.Code.Length <= LongestCode, MSG_RESULT_ID.ArgumentError);
        var code = book.Find(request.Code) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        // The book ignores case, so one upper-case key keeps a code typed in another case from
        // counting as a new one.
        var key = code.Code.ToUpperInvariant();
        var redeemed = turn.Player.GiftCodes;
        Refusal.Unless(!redeemed.Contains(key), MSG_RESULT_ID.ExchangeCodeUsed);
        Refusal.Unless(turn.Now <= code.Ends, MSG_RESULT_ID.ExchangeCodeExpire);
        // A code without a record counts from 0. With a limit of 3, a stored 2 still passes and
        // becomes 3, and the next player is refused.
        var count = turn.Records.Find<GiftCodeCount>(key) ?? new GiftCodeCount(0);
        Refusal.Unless(code.Players == 0 || count.Players < code.Players, MSG_RESULT_ID.ExchangeCodeMaxNum);
        // The cast to a nullable id makes FirstOrDefault give null, not 0, when the tables know
        // all the goods.
        if (code.Goods.Where(goods => turn.Tables.Find<Goods>(row => row.Id == goods.Id) is null).Select(goods => (uint?)goods.Id)
            .FirstOrDefault() is { } unknown)
        {
            logError($"{GiftCodeBook.FileName}: the code {code.Code} gives goods {unknown}, which the tables don't have.");
            throw new Refusal(MSG_RESULT_ID.Fail);
        }

        redeemed.Add(key);
        turn.Records.Put(key, count with { Players = count.Players + 1 });
        Bag.Grant(turn, code.Goods);
        return null;
    }

    /// <summary>How many players have redeemed a code.</summary>
    internal sealed record GiftCodeCount(int Players);
}
