using Lanternfall.Heroes;
using static Lanternfall.Social.FriendSystem;

namespace Lanternfall.Social;

/// <summary>
/// The client's copy of hero lending: the heroes that friends and guild mates offer, the player's own offers and those of
/// them that are out, the applications both ways, the heroes borrowed with their wins this week, and the cards of the
/// players these name. Each table is refilled whole from its reply and never replaced, so windows may keep hold of them. The friend service owns it
/// and forwards its lending members here; the requests that change lending are <see cref="HireRequests"/>.
/// </summary>
public sealed class HeroLending(FriendSystem friends)
{
    private static readonly float[] adaptCoefficient = [0.5f, 0.25f, 0.1f, 0.05f, 0.05f, 0.05f];

    /// <summary>The formation kinds that count wins with a borrowed hero, and the tower each answers for.</summary>
    private static readonly (FMT_TYPE Kind, uint Tower)[] CountedKinds =
    [
        (FMT_TYPE.FmtAfkCheckPoint, 0), (FMT_TYPE.FmtTower, 1), (FMT_TYPE.FmtTowerEarth, 2), (FMT_TYPE.FmtTowerFire, 5),
        (FMT_TYPE.FmtTowerWater, 4), (FMT_TYPE.FmtTowerWind, 3),
    ];

    private readonly OrderedDictionary<int, HireRoleInfo> combineRoleList = [];
    private readonly OrderedDictionary<int, List<HireRoleInfo>> foldRoleList = [];
    private readonly OrderedDictionary<int, HireRoleInfo> selfRoleList = [];
    private readonly List<HireRoleInfo> hasBorrowedRoleList = [];
    private readonly List<HireRoleInfo> borrowedRoleList = [];
    private readonly Dictionary<int, Dictionary<int, BorrowedRoleInfo>> borrowInfoSend = [];
    private readonly Dictionary<int, Dictionary<int, BorrowedRoleInfo>> borrowInfoRecv = [];
    private readonly List<BorrowedRoleInfo> borrowInfoRecvList = [];
    private readonly Dictionary<FMT_TYPE, int> hireRoleUseCount = [];
    private readonly Dictionary<int, HirerInfo> playerInfoList = [];
    private readonly Dictionary<uint, uint> playerDataBuffReqList = [];
    private int borrowSendCount;
    private int reqPlayerInfoCount;

    /// <summary>Which application refresh the outstanding card requests belong to; answers for an older one don't count.</summary>
    private int applicationRefresh;

    /// <summary>
    /// Fetches a player's card; the friend service's card request, unless a test puts another in. No press asks for the
    /// cards of lenders and applicants: a refusal says nothing, and one that says to come back later is asked again until
    /// the card comes or is refused for good, since the lists wait for each.
    /// </summary>
    internal Action<uint, Action<ScSocial?>> FetchCard { get; set; } =
        (uid, answer) => ((IPlayerCards)friends).AskForPlayerCardUnpressed(uid, () => true, answer);

    public Dictionary<FMT_TYPE, int> HireRoleUseCount => hireRoleUseCount;

    /// <summary>Picks the equipment that a borrowed hero is shown wearing.</summary>
    public uint equipSocores { get; private set; }

    public List<HireRoleInfo> GetHireRoleListInfo() => [.. combineRoleList.Values];

    public List<HireRoleInfo> GetHireRoleGroup(int roleId) => foldRoleList.GetValueOrDefault(roleId) ?? [];

    public OrderedDictionary<int, HireRoleInfo> GetSelfRoleListInfo() => selfRoleList;

    public List<HireRoleInfo> GetHasBorrowedRoleList() => hasBorrowedRoleList;

    public List<HireRoleInfo> GetBorrowedRoleList() => borrowedRoleList;

    public Dictionary<int, Dictionary<int, BorrowedRoleInfo>> GetBorrowInfoSend() => borrowInfoSend;

    public Dictionary<int, Dictionary<int, BorrowedRoleInfo>> GetBorrowInfoRecv() => borrowInfoRecv;

    public List<BorrowedRoleInfo> GetBorrowInfoRecvList() => borrowInfoRecvList;

    public int GetBorrowSendCount() => borrowSendCount;

    /// <summary>Refills the heroes that friends and guild mates offer; each hero's best offer is the highest star, then the most power.</summary>
    public void ReqGameGetFriendHireRoleInfo(Action? callback = null) =>
        Server.Request<ScHire>(MSG_CMD.GameGetFirendHireRoleInfo, null, reply =>
        {
            OnFriendOffers(reply);
            callback?.Invoke();
            Log.Warning($"Heroes that friends and guild mates offer: {reply}");
            Messenger.Broadcast(SocialEvents.MSG_HIRE_ROLE_INFO);
        });

    public void ReqGameSelfGetHireRoleList(Action? callback = null) => Server.Request<ScHire>(
        MSG_CMD.GameSelfGetHireRoleList, null, reply =>
        {
            OnOwnOffers(reply);
            callback?.Invoke();
            Log.Warning($"The player's own offers, with those that are out: {reply}");
        }, _ => Refusals.Tip("Hire-9"));

    /// <summary>Refills the applications; the borrow event follows once every card they need has come.</summary>
    public void ReqGameGetBorrowRoleInfo(Action? callback = null)
    {
        var refresh = StartApplicationRefresh();
        Server.Request<ScHire>(MSG_CMD.GameGetBorrowRoleApplyInfo, null, reply => ApplicationsArrived(reply, refresh, callback));
    }

    internal void ApplicationsArrived(ScHire reply, int refresh, Action? callback)
    {
        OnApplications(reply, refresh);
        callback?.Invoke();
        Log.Warning($"Applications to borrow, sent and received: {reply}");
        if (reqPlayerInfoCount == 0)
            Messenger.Broadcast(SocialEvents.MSG_HIRE_ROLE_BORROW);
    }

    /// <summary>A new application refresh: the cards that earlier ones wait for no longer count.</summary>
    internal int StartApplicationRefresh()
    {
        reqPlayerInfoCount = 0;
        return ++applicationRefresh;
    }

    public void ReqGameGetBorrowRoleApplyInfo(Action? callback = null) => Server.Request<ScHire>(
        MSG_CMD.GameGetBorrowRoleInfo, null, reply =>
        {
            OnBorrowed(reply);
            callback?.Invoke();
            Log.Warning($"Heroes borrowed: {reply}");
        });

    /// <summary>The details of a hero that another player offers; the request names the owner where a hero's id would be.</summary>
    public void ReqGameGetOneHireRoleInfo(HireRoleInfo info, Action<ScRole>? callback) => Server.Request<ScRole>(
        MSG_CMD.GameGetOneHireRoleInfo, new CsRole { RoleIdUnique = (uint)info.formUid, RoleId = info.binRoleAttr.Id }, reply =>
        {
            Log.Warning($"An offered hero: {reply}");
            callback?.Invoke(reply);
        });

    /// <summary>Fetches a borrowed hero again, keeping what the hero cache knows of it that the reply doesn't carry.</summary>
    public void ReqGameGetRoleInfoReq(HeroItem heroItem, Action<ScRole>? callback) => Server.Request<ScRole>(
        MSG_CMD.GameGetRoleInfoReq, new CsRole { RoleIdUnique = heroItem.HeroId, RoleId = heroItem.HeroTableId }, reply =>
        {
            var heroes = HeroFace.Heroes;
            if (heroes.HeroInfo.ContainsKey(heroItem.HeroId) && heroes.GetHeroItemByRoleUnit(heroItem.HeroId, reply.Unit) is { } fresh)
            {
                fresh.OriginLevel = heroItem.OriginLevel;
                fresh.OriginStarLevel = heroItem.OriginStarLevel;
                fresh.OwnerUid = heroItem.OwnerUid;
                fresh.HireHeroEquips = heroItem.HireHeroEquips;
                fresh.HireHeroRididoSouls = heroItem.HireHeroRididoSouls;
                fresh.ExclusiveWeaponLevel = heroItem.ExclusiveWeaponLevel;
                heroes.HeroInfo[heroItem.HeroId] = fresh;
            }
            else
            {
                Log.Error($"No borrowed hero {heroItem.HeroId} in the hero cache.");
            }

            Log.Warning($"A borrowed hero again: {reply}");
            callback?.Invoke(reply);
        }, _ => Log.Warning($"Could not fetch borrowed hero {heroItem.HeroId} again."));

    public HirerInfo? GetPalyerInfo(int uid) => playerInfoList.GetValueOrDefault(uid);

    /// <summary>A player's card from the cache, else from the server; null when the server has none.</summary>
    public void GetPalyerInfo(int uid, Action<TinyUserInfo?>? callback)
    {
        if (playerInfoList.TryGetValue(uid, out var cached))
            callback?.Invoke(cached.UserInfo);
        else
            RefreshPlayerData(uid, callback);
    }

    public void RefreshPlayerData(int uid, Action<TinyUserInfo?>? callback = null)
    {
        if (uid == 0)
        {
            callback?.Invoke(null);
            return;
        }

        FetchCard((uint)uid, reply =>
        {
            if (reply?.Socialinfo is not { } card)
            {
                callback?.Invoke(null);
                return;
            }

            playerInfoList[uid] = new HirerInfo(uid, card);
            callback?.Invoke(card);
        });
    }

    public void ClearPlayerDataBuffReqList() => playerDataBuffReqList.Clear();

    /// <summary>One card that the latest application refresh waited for has come, or failed to.</summary>
    public void PlayerRequestFinish(TinyUserInfo? card)
    {
        if (reqPlayerInfoCount-- == 1)
            Messenger.Broadcast(SocialEvents.MSG_HIRE_ROLE_BORROW);
    }

    /// <summary>The hero borrowed from that owner, or an empty record (unique id 0) when there is none.</summary>
    public static HeroItem GetHeroItemByRoleId(uint roleId, uint ownerUid) =>
        HeroFace.Heroes.HeroInfo.Values.FirstOrDefault(hero => hero.IsBorrow && hero.HeroTableId == roleId && hero.OwnerUid == ownerUid)
        ?? new HeroItem();

    /// <summary>The player's own copy of a hero with the most stars, then the highest level; an empty record when he has none.</summary>
    public static HeroItem GetMaxLevelHeroItemByRoleId(int roleId)
    {
        var best = new HeroItem();
        foreach (var hero in HeroFace.Heroes.HeroInfo.Values.Where(hero => !hero.IsBorrow && hero.HeroTableId == (uint)roleId))
        {
            if (hero.HeroStarLevel > best.HeroStarLevel || (hero.HeroStarLevel == best.HeroStarLevel && hero.HeroLevel > best.HeroLevel))
                best = hero;
        }

        return best;
    }

    /// <summary>The level borrowed heroes adapt to: the weighted levels of the player's six strongest heroes.</summary>
    public static int GetAdaptLevel() => AdaptLevel(HeroFace.Heroes.GetHeroList().Select(hero => hero.HeroLevel));

    /// <summary>Levels in order of power; fewer than six count the missing ranks as 0. Halves go to the even neighbour.</summary>
    public static int AdaptLevel(IEnumerable<uint> levelsByPower)
    {
        var sum = levelsByPower.Take(adaptCoefficient.Length).Select((level, rank) => adaptCoefficient[rank] * level).Sum();
        return (int)Math.Round((double)sum, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Sets a borrowed hero's level: the lent level when the player's heroes are weaker, else the adapted level within what
    /// the hero's stars allow.
    /// </summary>
    public static void HireRoleLevelAmend(int roleId, int ownerUid, int borrowLv)
    {
        var hero = GetHeroItemByRoleId((uint)roleId, (uint)ownerUid);
        if (hero.HeroId == 0)
        {
            Log.Warning($"No borrowed hero {roleId} of player {ownerUid}.");
            return;
        }

        var maxLevel = (int)(ResBinData.Instance.GetRoleStarByHeroTableId((uint)roleId, hero.HeroStarLevel)?.MaxLevel ?? 0);
        hero.HeroLevel = (uint)AmendedLevel(GetAdaptLevel(), borrowLv, maxLevel);
    }

    public static int AmendedLevel(int adapt, int borrowLv, int maxLevel) =>
        adapt < borrowLv ? borrowLv : adapt > maxLevel ? maxLevel : adapt;

    public void HireDataClear()
    {
        borrowedRoleList.Clear();
        hireRoleUseCount.Clear();
        borrowInfoSend.Clear();
        borrowInfoRecv.Clear();
        borrowInfoRecvList.Clear();
        hasBorrowedRoleList.Clear();
        borrowSendCount = 0;
        foreach (var offer in foldRoleList.Values.SelectMany(group => group))
            offer.unit.FromUid = 0;
        HeroFace.Heroes.ClearHireRole();
    }

    /// <summary>An application went out: the offer counts one more, and the hero and owner are marked as applied for.</summary>
    internal void NoteApplied(HireRoleInfo offer)
    {
        offer.unit.ApplyNum++;
        borrowSendCount++;
        var roleId = (int)offer.binRoleAttr.Id;
        if (!borrowInfoSend.TryGetValue(roleId, out var byOwner))
            borrowInfoSend[roleId] = byOwner = [];
        byOwner.TryAdd(offer.formUid, new BorrowedRoleInfo
        {
            binRoleAttr = offer.binRoleAttr,
            playerUid = (int)DataCenter.Instance.userID,
            timeStamp = (int)Time.RealNow,
        });
    }

    /// <summary>An application was withdrawn; the hero leaves the marks when no owner of it is applied to any more.</summary>
    internal void NoteWithdrawn(HireRoleInfo offer)
    {
        borrowSendCount--;
        var roleId = (int)offer.binRoleAttr.Id;
        if (borrowInfoSend.TryGetValue(roleId, out var byOwner) && byOwner.Remove(offer.formUid) && byOwner.Count == 0)
            borrowInfoSend.Remove(roleId);
    }

    internal void OnFriendOffers(ScHire reply)
    {
        equipSocores = reply.BorrowEquipSocores;
        combineRoleList.Clear();
        foldRoleList.Clear();
        foreach (var (owner, list) in reply.Hireinfo)
        {
            if (owner == DataCenter.Instance.userID)
                continue;
            AskCardOnce(owner);
            foreach (var (roleId, unit) in list.Units)
            {
                if (Offer(owner, roleId, unit, $"friend {owner}") is not { } info)
                    continue;
                AskCardOnce(unit.FromUid);
                var key = (int)roleId;
                if (!combineRoleList.TryGetValue(key, out var best) || best.unit.StarLevel < unit.StarLevel
                    || (best.unit.StarLevel == unit.StarLevel && best.unit.PowerSocres < unit.PowerSocres))
                {
                    combineRoleList[key] = info;
                }

                if (!foldRoleList.TryGetValue(key, out var group))
                    foldRoleList[key] = group = [];
                group.Add(info);
            }
        }
    }

    internal void OnOwnOffers(ScHire reply)
    {
        selfRoleList.Clear();
        hasBorrowedRoleList.Clear();
        foreach (var (owner, list) in reply.Hireinfo)
        {
            foreach (var (roleId, unit) in list.Units)
            {
                if (Offer(owner, roleId, unit, "the player") is not { } info)
                    continue;
                selfRoleList.TryAdd((int)roleId, info);
                if (unit.FromUid == 0)
                    continue;
                AskCardOnce(unit.FromUid);
                hasBorrowedRoleList.Add(info);
            }
        }
    }

    private void OnApplications(ScHire reply, int refresh)
    {
        borrowInfoSend.Clear();
        borrowInfoRecv.Clear();
        borrowInfoRecvList.Clear();
        borrowSendCount = 0;
        foreach (var (owner, pair) in reply.Borrowinfosend?.Applypair ?? [])
        {
            foreach (var (roleId, unit) in pair.Applyinfo)
            {
                borrowSendCount++;
                Put(borrowInfoSend, Application(owner, roleId, unit));
            }

            AskCountedCard(owner, refresh);
        }

        foreach (var (applicant, pair) in reply.Borrowinforecv?.Applypair ?? [])
        {
            foreach (var (roleId, unit) in pair.Applyinfo)
            {
                var application = Application(applicant, roleId, unit);
                Put(borrowInfoRecv, application);
                borrowInfoRecvList.Add(application);
            }

            AskCountedCard(applicant, refresh);
        }
    }

    internal void OnBorrowed(ScHire reply)
    {
        borrowedRoleList.Clear();
        hireRoleUseCount.Clear();
        foreach (var (owner, own) in reply.Borrowroleinfo?.Borrowrpair ?? [])
        {
            AskCardOnce(owner);
            foreach (var (roleId, unit) in own.Borrowroleunit)
            {
                if (ResBinData.Instance.GetRoleById(roleId) is not { } role)
                    continue;
                var hero = GetHeroItemByRoleId(roleId, owner);
                if (hero.HeroId == 0)
                    continue;
                borrowedRoleList.Add(new HireRoleInfo
                {
                    unit = new HireRoleUnit { StarLevel = hero.HeroStarLevel, PowerSocres = hero.HeroFighting, TimeStamp = unit.Timestamp },
                    binRoleAttr = role,
                    formUid = (int)owner,
                    equipScores = unit.EquipScores,
                    roleLevel = unit.RoleLevel,
                });
            }
        }

        foreach (var (kind, _) in CountedKinds)
            hireRoleUseCount[kind] = 0;
        var uses = reply.Borrowroleuse ?? new BorrowRoleUseUnit();
        hireRoleUseCount[FMT_TYPE.FmtAfkCheckPoint] = (int)uses.AfkWinNum;
        foreach (var (tower, wins) in uses.TowerWinNm)
        {
            var counted = Array.Find(CountedKinds, kind => kind.Tower == tower && tower != 0);
            if (counted.Kind != default)
                hireRoleUseCount[counted.Kind] = (int)wins;
        }
    }

    private static HireRoleInfo? Offer(uint owner, uint roleId, HireRoleUnit unit, string whose)
    {
        if (roleId == 0)
        {
            Log.Error($"The server offered a hero of {whose} without an id.");
            return null;
        }

        if (unit.StarLevel == 0 || ResBinData.Instance.GetRoleById(roleId) is not { } role)
        {
            Log.Error($"The server offered hero {roleId} of {whose} without stars or a row.");
            return null;
        }

        return new HireRoleInfo { unit = unit, formUid = (int)owner, binRoleAttr = role };
    }

    private static BorrowedRoleInfo Application(uint other, uint roleId, BorrowRoleApplyUnit unit) => new()
    {
        binRoleAttr = ResBinData.Instance.GetRoleById(roleId) ?? new RoleAttr { Id = roleId },
        playerUid = (int)other,
        timeStamp = unchecked((int)unit.TimeStamp),
    };

    private static void Put(Dictionary<int, Dictionary<int, BorrowedRoleInfo>> table, BorrowedRoleInfo application)
    {
        var roleId = (int)application.binRoleAttr.Id;
        if (!table.TryGetValue(roleId, out var byPlayer))
            table[roleId] = byPlayer = [];
        byPlayer[application.playerUid] = application;
    }

    private void AskCardOnce(uint uid)
    {
        if (playerDataBuffReqList.TryAdd(uid, uid))
            RefreshPlayerData((int)uid);
    }

    private void AskCountedCard(uint uid, int refresh)
    {
        if (!playerDataBuffReqList.TryAdd(uid, uid))
            return;
        reqPlayerInfoCount++;
        RefreshPlayerData((int)uid, card =>
        {
            if (refresh == applicationRefresh)
                PlayerRequestFinish(card);
        });
    }
}
