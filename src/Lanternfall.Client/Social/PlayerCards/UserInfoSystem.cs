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
/// at a time, each once the one before it is answered, and all of them together no faster than
/// <see cref="cardsPerSecond"/> after <see cref="cardsAtOnce"/> at once: however many players a chat holds, the player's
/// own presses always find the line with room for them. A caller that shows many players at once may hear of each piece
/// as it is answered, and fill in what it shows meanwhile, rather than wait for the last.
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
    private readonly Dictionary<uint, bool> gettingUser = new(dataRequestSize);
    private readonly Dictionary<uint, UserDataRequest> requesting = new(dataRequestSize);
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
        var request = new GameGetTinyUserInfoReq();
        foreach (var id in userIds)
        {
            if (gettingUser.ContainsKey(id))
            {
                lineUpRequest.Enqueue(new UserDataRequest(userIds, callback, EachPiece: eachPiece));
                return;
            }

            if (allUserInfo.TryGetValue(id, out var cached))
            {
                cached.LastGetTime = now;
                if (now - cached.LastSyncTime < syncDataInterval)
                    continue;
            }

            request.ReqInfo.Add(new TinyUserInfoReqInfo { UserId = id, Version = cached?.Version ?? 0 });
        }

        if (request.ReqInfo.Count == 0)
        {
            AllGetFromLocal(userIds, callback);
            return;
        }

        foreach (var asked in request.ReqInfo)
            gettingUser[asked.UserId] = true;
        AskPiece(new UserDataRequest(
            userIds, callback, Left: new Queue<TinyUserInfoReqInfo>(request.ReqInfo), Login: login, EachPiece: eachPiece));
    }

    // The next piece of a caller's cards, once what the cards may ask pays for it.
    private void AskPiece(UserDataRequest pending)
    {
        if (pending.Login != login)
            return;
        var now = Time.RealNow;
        cardsLeft = Math.Min(cardsAtOnce, cardsLeft + ((now - cardsFilledAt) * cardsPerSecond));
        cardsFilledAt = now;
        var size = Math.Min(dataRequestSize, pending.Left!.Count);
        if (cardsLeft < size)
        {
            Timers.After((size - cardsLeft) / cardsPerSecond, () => AskPiece(pending), realTime: true);
            return;
        }

        cardsLeft -= size;
        var request = new GameGetTinyUserInfoReq();
        for (int index = 0; index < size; index++)
            request.ReqInfo.Add(pending.Left.Dequeue());

        // The answer is read as every reply is: one that can't be read is a refusal.
        uint sequence = 0;
        sequence = Send(request, answer => Answered(sequence, answer), result => Refused(sequence, result));
        if (sequence == 0)
        {
            // Nothing went out, so nothing will come back: the ids are free again, and whoever waited on them goes on.
            Log.Warning("Player cards could not be asked for.");
            Release(request, pending);
            RunWaiting();
            return;
        }

        requesting[sequence] = pending with { Asked = request };
    }

    public void AllGetFromLocal(uint[] userIds, Action<TinyUserInfo[], MapField<uint, RoleUnit>[]>? callback)
    {
        var (cards, teams) = Gather(userIds, touch: false);
        callback?.Invoke(cards, teams);
    }

    private void Answered(uint sequence, GameGetTinyUserInfoRsp answer)
    {
        if (!requesting.Remove(sequence, out var pending))
            return;
        var asked = pending.Asked!.ReqInfo;
        var now = Time.RealNow;

        // Answers are paired with questions by position; should either list be short, the rest of the other goes unpaired.
        for (int index = 0; index < Math.Min(asked.Count, answer.RspInfo.Count); index++)
            Store(asked[index], answer.RspInfo[index], now);
        Release(pending.Asked);
        if (pending.Left!.Count > 0)
        {
            AskPiece(pending);
            RunWaiting();

            // The caller hears of the piece once what comes next is under way, so that nothing it does holds that up.
            uint[] piece = [.. asked.Select(info => info.UserId)];
            pending.EachPiece?.Invoke(piece, Gather(piece, touch: true).Cards);
            return;
        }

        var (cards, teams) = Gather(pending.OriginUserIds, touch: true);
        pending.Callback?.Invoke(cards, teams);
        ReleaseRun(2 * pending.OriginUserIds.Length);
        RunWaiting();
    }

    // The caller still gets a card for each id, as memory holds it or empty, so that whatever waits on it is drawn.
    private void Refused(uint sequence, MSG_RESULT_ID result)
    {
        if (!requesting.Remove(sequence, out var pending))
            return;
        Log.Warning($"Player cards were refused: {result}");
        Release(pending.Asked, pending);
        AllGetFromLocal(pending.OriginUserIds, pending.Callback);
        RunWaiting();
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
    // with what they hold, since words that asked to try again would ask the player to repeat whatever he did last.
    protected override void OnInitialize()
    {
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.CmdGameGetTinyUserInfoReq);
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

    // The ids of a piece, and with a caller's request those of its pieces not yet asked, which it gives up.
    private void Release(GameGetTinyUserInfoReq? request, UserDataRequest? givenUp = null)
    {
        foreach (var asked in request?.ReqInfo ?? [])
            gettingUser.Remove(asked.UserId);
        while (givenUp?.Left?.TryDequeue(out var unasked) == true)
            gettingUser.Remove(unasked.UserId);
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

    /// <summary>
    /// One caller's request, with the piece of it in flight, the cards still to ask, the login it was made in, and who hears
    /// of each piece but the last, whose cards come with the whole.
    /// </summary>
    public sealed record UserDataRequest(
        uint[] OriginUserIds,
        Action<TinyUserInfo[], MapField<uint, RoleUnit>[]>? Callback,
        GameGetTinyUserInfoReq? Asked = null,
        Queue<TinyUserInfoReqInfo>? Left = null,
        int Login = 0,
        Action<uint[], TinyUserInfo[]>? EachPiece = null);
}
