/*
 * Handles a player's requests to change language, head or frame and to send feedback, gives a new
 * player his first head and frame, and fills the card and base attributes of the snapshot. Choices
 * are written straight to turn.Player. A feedback text goes to turn.Records instead, while the
 * player's own state lists the seconds under which his texts are stored, so the two must change
 * together.
 */
namespace Lanternfall.LocalServer;

/// <summary>The player's card with its head and frame, the level, the language and feedback.</summary>
internal sealed class ProfileFeature : Feature
{
    private const int LongestFeedback = 2000;

    /// <summary>How many of a player's notes are kept; a newer one puts the oldest out.</summary>
    public const int KeptFeedback = 10;
    private const uint NoFrame = 0;

    public override void Register(Router router)
    {
        router.On<CsChat>(MSG_CMD.GameSetLanguage, SetLanguage);
        router.On<CsChat>(MSG_CMD.GameUserAdvice, KeepFeedback);
        router.On<CsSocial>(MSG_CMD.GameSetIcon, SetHead);
        router.On<GameSetFrameIconReq>(MSG_CMD.CmdGameSetFrameIconReq, SetFrame);
    }

    public override void SetUpNewPlayer(Turn turn)
    {
        turn.Player.Icon = GoodsIds.DefaultHead;
        turn.Player.FrameIcon = (uint)turn.Tables.Number("defaultHeadFrame");
        // Reads the ids just set above, so it must come last. The goods go into the bag because
        // SetHead and SetFrame take a choice from there.
        Bag.Grant(turn, [new(turn.Player.Icon, 1), new(turn.Player.FrameIcon, 1)]);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        snapshot.Socialinfo = PlayerCards.Of(turn.Player);
        snapshot.Socialinfo.Online = true;
        // WeekDay follows .NET's DayOfWeek on the UTC date: Sunday is 0, Wednesday 3, Saturday 6.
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
        var language = (LANGUAGE_TYPE)request.Type;
        // The cast accepts any number, so IsDefined has to reject unknown ones; LtStart is a
        // defined member and needs its own test.
        Refusal.Unless(Enum.IsDefined(language) && language != LANGUAGE_TYPE.LtStart, MSG_RESULT_ID.ArgumentError);
        turn.Player.Language = request.Type;
        return null;
    }

    private static IMessage? SetHead(Turn turn, CsSocial request)
    {
        turn.Player.Icon = Bag.Owned(turn, request.IconGoodsId, GOODS_TYPE.GtIcon).Id;
        return null;
    }

    private static GameSetFrameIconRsp SetFrame(Turn turn, GameSetFrameIconReq request)
    {
        // 0 takes the frame off.
        turn.Player.FrameIcon = request.FrameIconId == NoFrame
            ? NoFrame
            : Bag.Owned(turn, request.FrameIconId, GOODS_TYPE.GtPictureFrame).Id;
        return new GameSetFrameIconRsp { FrameIconId = request.FrameIconId };
    }

    private static IMessage? KeepFeedback(Turn turn, CsChat request)
    {
        // Counts UTF-16 units of the raw text, before cleaning; exactly 2000 still passes.
        Refusal.Unless(request.Content.Length <= LongestFeedback, MSG_RESULT_ID.ContentTooLong);
        // Written on several lines, it keeps only its line feeds of the hidden characters.
        turn.Records.Put(FeedbackKey(turn.Player.Uid, turn.UnixNow), new Feedback(PlayerText.Clean(request.Content, severalLines: true)));
        var sent = turn.Player.State<FeedbackSent>("Feedback").At;
        // Two notes within one second share a key, so that second is listed only once and counts
        // once towards the limit.
        if (!sent.Contains(turn.UnixNow))
            sent.Add(turn.UnixNow);
        // Seconds are appended as notes arrive, so index 0 is the oldest: an eleventh entry
        // removes the first, record and list entry alike.
        while (sent.Count > KeptFeedback)
        {
            turn.Records.Remove<Feedback>(FeedbackKey(turn.Player.Uid, sent[0]));
            sent.RemoveAt(0);
        }
        return null;
    }

    /// <summary>
    /// Storing and removing must build the same key: uid 7 at second 1500 gives "7/1500".
    /// </summary>
    internal static string FeedbackKey(uint uid, long at) => $"{uid}/{at}";

    internal sealed record Feedback(string Text);

    /// <summary>When the player's kept notes were sent, oldest first; each is stored under his uid and that second.</summary>
    private sealed class FeedbackSent
    {
        public List<long> At { get; set; } = [];
    }
}
