namespace Lanternfall.LocalServer;

/// <summary>The player's card, level, language and feedback.</summary>
internal sealed class ProfileFeature : Feature
{
    private const int LongestFeedback = 2000;

    public override void Register(Router router)
    {
        router.On<CsChat>(MSG_CMD.GameSetLanguage, SetLanguage);
        router.On<CsChat>(MSG_CMD.GameUserAdvice, KeepFeedback);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        snapshot.Socialinfo = PlayerCards.Of(turn.Player);
        snapshot.Socialinfo.Online = true;
        snapshot.BaseAttr = new BaseAttrInfo
        {
            Level = turn.Player.Level,
            RegTime = (ulong)turn.Player.RegisteredAt,
            WeekDay = (int)turn.Now.UtcDateTime.DayOfWeek,
            DayUpdateRemainingSec = Resets.SecondsToNextDay(turn.Now),
            WeekUpdateRemainingSec = Resets.SecondsToNextWeek(turn.Now),
            MonthUpdateRemainingSec = Resets.SecondsToNextMonth(turn.Now),
        };
    }

    private static IMessage? SetLanguage(Turn turn, CsChat request)
    {
        turn.Player.Language = request.Type;
        return null;
    }

    private static IMessage? KeepFeedback(Turn turn, CsChat request)
    {
        Refusal.Unless(request.Content.Length <= LongestFeedback, MSG_RESULT_ID.ContentTooLong);
        turn.Records.Put($"{turn.Player.Uid}/{turn.UnixNow}", new Feedback(request.Content));
        return null;
    }

    private sealed record Feedback(string Text);
}
