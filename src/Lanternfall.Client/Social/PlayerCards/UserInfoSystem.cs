using Google.Protobuf.Collections;
using Lanternfall.Login;

namespace Lanternfall.Social;

/// <summary>
/// Keeps other players' cards with their arena teams, so that lists can show names and faces without asking each time. A
/// card fetched less than a minute ago is served from memory; an older one is asked for with its version, and the server
/// answers "unchanged" when it is. Ids in flight are never asked twice: a request that names one waits its turn.
/// </summary>
/// <remarks>
/// The server counts each card named as a read of what the line may ask, and a line whose address many players share
/// may ask only 25 a second, 50 at once. So the cards that a caller lacks are asked a piece of <see cref="dataRequestSize"/>
/// at a time, all of them together no faster than <see cref="cardsPerSecond"/> after <see cref="cardsAtOnce"/> at once:
/// however many players a chat holds, the player's own presses always find the line with room for them. A piece does not
/// wait for the answer to the one before it, so one that stalls holds up no other; a piece refused for a reason that says
/// to come back later is asked again after a wait, longer each time it is refused, while the others go on. No press asked
/// for any of them, so the channel neither raises its waiting overlay for them nor tells their refusals. A caller that
/// shows many players at once may hear of each piece as it is answered, and fill in what it shows meanwhile, rather than
/// wait for the last.
/// </remarks>
[FeatureService]
public sealed class UserInfoSystem : Service<UserInfoSystem>
{
    public const int dataSaveSize = 50;
    public const int dataRequestSize = 10;
    public const int releaseActiveCount = 50;
    public const float syncDataInterval = 60.0f;
    public const float releaseTime = 600.0f;
    public const float cardsAtOnce = 20;
    public const float cardsPerSecond = 15;

    private readonly List<uint> allUserIds = new(dataSaveSize);
    private readonly Dictionary<uint, UserInfoData> allUserInfo = new(dataSaveSize);
    private readonly HashSet<uint> gettingUser = new(dataRequestSize);
    private readonly Dictionary<uint, (UserDataRequest Caller, Piece Piece)> requesting = new(dataRequestSize);
    private readonly Queue<UserDataRequest> lineUpRequest = new(dataRequestSize);
    private int idRunningIndex;

    // What the cards may still ask, in cards, and when that was last filled; and the login that the pieces in hand belong to.
    private float cardsLeft = cardsAtOnce;
    private float cardsFilledAt = Time.RealNow;
    private int login;

    /// <summary>Sends a request and gives its sequence number, or 0 when it could not be sent.</summary>
    internal Func<IMessage, Action<GameGetTinyUserInfoRsp>, Action<MSG_RESULT_ID>, uint> Send { get; init; } =
        (request, onReply, onRefused) => Server.Request(MSG_CMD.CmdGameGetTinyUserInfoReq, request, onReply, onRefused);

    /// <summary>How many cards are held.</summary>
    public int Count => allUserIds.Count;

    /// <summary>The card held of a player, or null while none has come.</summary>
    public TinyUserInfo? Held(uint userId) => allUserInfo.GetValueOrDefault(userId)?.UserInfo;

    public void GetUserData(uint userId, Action<TinyUserInfo, MapField<uint, RoleUnit>>? callback) =>
        UsersDataReq([userId], (cards, teams) => callback?.Invoke(cards[0], teams[0]));

    /// <param name="eachPiece">
    /// Hears the ids and cards of each piece once it is answered, but the last: its cards come with the whole request's.
    /// </param>
    public void GetUsersData(
        uint[] userIds, Action<TinyUserInfo[], MapField<uint, RoleUnit>[]>? callback, Action<uint[], TinyUserInfo[]>? eachPiece = null) =>
        UsersDataReq(userIds, callback, eachPiece);

    public void UsersDataReq(
        uint[] userIds, Action<TinyUserInfo[], MapField<uint, RoleUnit>[]>? callback, Action<uint[], TinyUserInfo[]>? eachPiece = null)
    {
        if (userIds.Length == 0)
            return;
        var now = Time.RealNow;
        var asked = new List<TinyUserInfoReqInfo>();
        foreach (var id in userIds)
        {
            if (gettingUser.Contains(id))
            {
                lineUpRequest.Enqueue(new UserDataRequest(userIds, callback, eachPiece, login));
                return;
            }

            if (allUserInfo.TryGetValue(id, out var cached))
            {
                cached.LastGetTime = now;
                if (now - cached.LastSyncTime < syncDataInterval)
                    continue;
            }

            asked.Add(new TinyUserInfoReqInfo { UserId = id, Version = cached?.Version ?? 0 });
        }

        if (asked.Count == 0)
        {
            AllGetFromLocal(userIds, callback);
            return;
        }

        var caller = new UserDataRequest(userIds, callback, eachPiece, login);
        foreach (var info in asked)
        {
            gettingUser.Add(info.UserId);
            caller.Left.Enqueue(info);
        }

        AskPieces(caller);
    }

    // Asks the caller's pieces, those to be asked again first, as long as what the cards may ask pays for them; then waits
    // for the pace to pay for the next.
    private void AskPieces(UserDataRequest caller)
    {
        while (caller.Login == login && !caller.WaitsForPace && caller.HasUnasked)
        {
            var now = Time.RealNow;
            cardsLeft = Math.Min(cardsAtOnce, cardsLeft + ((now - cardsFilledAt) * cardsPerSecond));
            cardsFilledAt = now;
            var piece = caller.Again.Count > 0 ? caller.Again.Peek() : null;
            var size = piece?.Request.ReqInfo.Count ?? Math.Min(dataRequestSize, caller.Left.Count);
            if (cardsLeft < size)
            {
                caller.WaitsForPace = true;
                Timers.After((size - cardsLeft) / cardsPerSecond, () =>
                {
                    caller.WaitsForPace = false;
                    AskPieces(caller);
                }, realTime: true);
                return;
            }

            cardsLeft -= size;
            if (piece is null)
            {
                var request = new GameGetTinyUserInfoReq();
                for (int index = 0; index < size; index++)
                    request.ReqInfo.Add(caller.Left.Dequeue());
                piece = new Piece(request);
            }
            else
            {
                caller.Again.Dequeue();
            }

            if (!SendPiece(caller, piece))
                return;
        }
    }

    // The answer is read as every reply is: one that can't be read is a refusal.
    private bool SendPiece(UserDataRequest caller, Piece piece)
    {
        uint sequence = 0;
        sequence = Send(piece.Request, answer => Answered(sequence, answer), result => Refused(sequence, result));
        if (sequence == 0)
        {
            // Nothing went out, so nothing will come back: the ids are free again, and whoever waited on them goes on.
            Log.Warning("Player cards could not be asked for.");
            Release(piece.Request);
            caller.GiveUp(gettingUser);
            RunWaiting();
            return false;
        }

        caller.InFlight++;
        requesting[sequence] = (caller, piece);
        return true;
    }

    public void AllGetFromLocal(uint[] userIds, Action<TinyUserInfo[], MapField<uint, RoleUnit>[]>? callback)
    {
        var (cards, teams) = Gather(userIds, touch: false);
        callback?.Invoke(cards, teams);
    }

    private void Answered(uint sequence, GameGetTinyUserInfoRsp answer)
    {
        if (!requesting.Remove(sequence, out var asked))
            return;
        var (caller, piece) = asked;
        var questions = piece.Request.ReqInfo;
        var now = Time.RealNow;

        // Answers are paired with questions by position; should either list be short, the rest of the other goes unpaired.
        for (int index = 0; index < Math.Min(questions.Count, answer.RspInfo.Count); index++)
            Store(questions[index], answer.RspInfo[index], now);
        Release(piece.Request);
        caller.InFlight--;
        if (!TryFinish(caller) && !caller.GivenUp)
        {
            uint[] ids = [.. questions.Select(info => info.UserId)];
            caller.EachPiece?.Invoke(ids, Gather(ids, touch: true).Cards);
        }

        RunWaiting();
    }

    // A refusal that says to come back later keeps the piece's ids in hand and asks them again after a wait; any other
    // frees them, and the caller goes on with what memory holds of them, as the rest of its pieces go on.
    private void Refused(uint sequence, MSG_RESULT_ID result)
    {
        if (!requesting.Remove(sequence, out var asked))
            return;
        var (caller, piece) = asked;
        caller.InFlight--;
        if (Server.SaysComeBackLater(result) && caller.Login == login)
        {
            // The line is fuller than the pace thought: what it may ask fills from nothing again.
            if (result == MSG_RESULT_ID.AskedTooOften)
                (cardsLeft, cardsFilledAt) = (0, Time.RealNow);
            var again = piece with { Refusals = piece.Refusals + 1 };
            var wait = ReconnectDelay.After(again.Refusals);
            Log.Info($"Player cards were refused ({result}); a piece of {piece.Request.ReqInfo.Count} is asked again in {wait} s.");
            caller.Retrying++;
            Timers.After(wait, () =>
            {
                caller.Retrying--;
                caller.Again.Enqueue(again);
                AskPieces(caller);
            }, realTime: true);
            return;
        }

        Log.Warning($"Player cards were refused: {result}");
        Release(piece.Request);
        TryFinish(caller);
        RunWaiting();
    }

    // The caller gets a card for each id once every piece is done, as memory holds it or empty, so that whatever waits on
    // it is drawn.
    private bool TryFinish(UserDataRequest caller)
    {
        if (!caller.IsDone)
            return false;
        if (!caller.GivenUp)
        {
            var (cards, teams) = Gather(caller.OriginUserIds, touch: true);
            caller.Callback?.Invoke(cards, teams);
        }

        ReleaseRun(2 * caller.OriginUserIds.Length);
        return true;
    }

    public void ReleaseRun(int judgeCount)
    {
        if (allUserIds.Count < releaseActiveCount || judgeCount < 1)
            return;
        for (int check = 0; check < judgeCount && allUserIds.Count > 0; check++)
        {
            if (!TryReleaseOne())
                idRunningIndex++;
            if (idRunningIndex >= allUserIds.Count)
                idRunningIndex = 0;
        }
    }

    public bool TryReleaseOne()
    {
        var id = allUserIds[idRunningIndex];
        if (Time.RealNow - allUserInfo[id].LastGetTime <= releaseTime)
            return false;
        allUserIds.RemoveAt(idRunningIndex);
        allUserInfo.Remove(id);
        return true;
    }

    /// <summary>Requests from before the new connection are dropped unanswered; the cards stay.</summary>
    public void OnReLogin()
    {
        login++;
        requesting.Clear();
        lineUpRequest.Clear();
        gettingUser.Clear();
    }

    // Cards are asked for by the lists that show them, never by a press of their own: a refusal is logged and the lists go on
    // with what they hold, since words that asked to try again would ask the player to repeat whatever he did last; and a
    // piece on its way keeps nobody's screen, and one that stalls is given up, to be asked again.
    protected override void OnInitialize()
    {
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.CmdGameGetTinyUserInfoReq);
        NetworkDefine.AddGiveUpCmdIfTimeOut(MSG_CMD.CmdGameGetTinyUserInfoReq, showWaiting: false, "");
        Listen(LoginEvents.MSG_NETWORK_RELOGIN_SUCCESS, OnReLogin);
    }

    private void Store(TinyUserInfoReqInfo question, TinyUserInfoRspInfo answer, float now)
    {
        if (answer.Version == question.Version && answer.UserInfo == null)
            return;
        if (!allUserInfo.TryGetValue(question.UserId, out var data))
        {
            data = new UserInfoData();
            allUserIds.Add(question.UserId);
            allUserInfo[question.UserId] = data;
        }

        data.Version = answer.Version;
        data.UserInfo = answer.UserInfo ?? new TinyUserInfo();
        data.ArenaFmt = answer.Arenafmt;
        data.LastSyncTime = now;
    }

    // An id the server left unanswered gets an empty card, so that callers always receive one per id they named.
    private (TinyUserInfo[] Cards, MapField<uint, RoleUnit>[] Teams) Gather(uint[] ids, bool touch)
    {
        var cards = new TinyUserInfo[ids.Length];
        var teams = new MapField<uint, RoleUnit>[ids.Length];
        var now = Time.RealNow;
        for (int index = 0; index < ids.Length; index++)
        {
            var data = allUserInfo.GetValueOrDefault(ids[index]);
            if (data != null && touch)
                data.LastGetTime = now;
            cards[index] = data?.UserInfo ?? new TinyUserInfo();
            teams[index] = data?.ArenaFmt ?? [];
        }

        return (cards, teams);
    }

    private void Release(GameGetTinyUserInfoReq request)
    {
        foreach (var asked in request.ReqInfo)
            gettingUser.Remove(asked.UserId);
    }

    // Every waiting request is tried again, in order: each is sent, answered from memory, or waits once more.
    private void RunWaiting()
    {
        var waiting = lineUpRequest.ToArray();
        lineUpRequest.Clear();
        foreach (var request in waiting)
            UsersDataReq(request.OriginUserIds, request.Callback, request.EachPiece);
    }

    /// <summary>One cached card.</summary>
    public sealed class UserInfoData
    {
        public ulong Version { get; set; }

        public TinyUserInfo UserInfo { get; set; } = new();

        public MapField<uint, RoleUnit> ArenaFmt { get; set; } = [];

        public float LastGetTime { get; set; }

        public float LastSyncTime { get; set; }
    }

    /// <summary>One piece of a caller's cards as it was asked, and how often in a row it was refused for now.</summary>
    internal sealed record Piece(GameGetTinyUserInfoReq Request, int Refusals = 0);

    /// <summary>
    /// One caller's request: the cards not yet asked, the pieces to be asked again, how many pieces are on their way or wait
    /// to be asked again, the login it was made in, and who hears of each piece but the last, whose cards come with the whole.
    /// </summary>
    internal sealed class UserDataRequest(
        uint[] originUserIds,
        Action<TinyUserInfo[], MapField<uint, RoleUnit>[]>? callback,
        Action<uint[], TinyUserInfo[]>? eachPiece,
        int login)
    {
        public uint[] OriginUserIds => originUserIds;

        public Action<TinyUserInfo[], MapField<uint, RoleUnit>[]>? Callback => callback;

        public Action<uint[], TinyUserInfo[]>? EachPiece => eachPiece;

        public int Login => login;

        internal Queue<TinyUserInfoReqInfo> Left { get; } = new();

        internal Queue<Piece> Again { get; } = new();

        internal int InFlight { get; set; }

        internal int Retrying { get; set; }

        internal bool WaitsForPace { get; set; }

        /// <summary>Given up unanswered, as when nothing could be sent: the caller hears nothing more.</summary>
        internal bool GivenUp { get; private set; }

        internal bool HasUnasked => Left.Count > 0 || Again.Count > 0;

        internal bool IsDone => !HasUnasked && InFlight == 0 && Retrying == 0;

        /// <summary>Frees the ids not yet asked, and hears nothing more.</summary>
        internal void GiveUp(HashSet<uint> inHand)
        {
            GivenUp = true;
            while (Left.TryDequeue(out var unasked))
                inHand.Remove(unasked.UserId);
            while (Again.TryDequeue(out var piece))
            {
                foreach (var asked in piece.Request.ReqInfo)
                    inHand.Remove(asked.UserId);
            }
        }
    }
}
