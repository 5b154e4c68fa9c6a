namespace Lanternfall.LocalServer;

/// <summary>The horoscope's wish: the rotation whose featured dragon its wish entry gives, chosen while it is open.</summary>
internal sealed class HoroscopeFeature : Feature
{
    public const uint HoroscopePool = 4;
    public const uint HoroscopeFunction = 44;

    public override void Register(Router router) => router.On<CsLottery>(MSG_CMD.GameSetLoteryAstrology, Choose);

    private static IMessage? Choose(Turn turn, CsLottery request)
    {
        Refusal.Unless(turn.Unlocked(HoroscopeFunction), MSG_RESULT_ID.ConditionError);
        var rotation = turn.Tables.Find<LotteryAstrology>(row => row.Id == request.Id);
        Refusal.Unless(rotation is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(IsOpen(rotation, turn.UnixNow), MSG_RESULT_ID.NotInTimeArea);
        turn.Player.Well.Astrology = rotation.Id;
        return null;
    }

    public static bool IsOpen(LotteryAstrology rotation, long now) => rotation.StartTime < now && now < rotation.EndTime;

    /// <summary>The dragon that the player's wish gives now, or 0 while there is none or its rotation has closed.</summary>
    public static uint WishedDragon(Turn turn)
    {
        var chosen = turn.Player.Well.Astrology;
        return turn.Tables.Find<LotteryAstrology>(row => row.Id == chosen) is { } rotation && IsOpen(rotation, turn.UnixNow)
            ? rotation.RoleId[0]
            : 0;
    }
}
