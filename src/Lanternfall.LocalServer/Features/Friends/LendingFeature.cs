namespace Lanternfall.LocalServer;

/// <summary>
/// Hero lending between friends and within a guild: each player offers his strongest heroes, a friend or a guild mate
/// applies for one, the owner agrees or refuses, and the borrower fields it until he gives it back or the week ends. Every
/// id is checked: the owner a friend or a member of the asker's guild, as the server knows it, the hero one he offers and
/// not out already, the application one that was made, and the counts within the limits of the
/// dictionary. Residents agree at once and lend to everyone who asks.
/// </summary>
internal sealed class LendingFeature : Feature
{
    public override void Register(Router router)
    {
        router.On(MSG_CMD.GameGetFirendHireRoleInfo, FriendsOffers);
        router.On(MSG_CMD.GameSelfGetHireRoleList, OwnOffers);
        router.On(MSG_CMD.GameGetBorrowRoleApplyInfo, Applications);
        router.On(MSG_CMD.GameGetBorrowRoleInfo, BorrowedList);
        router.On<CsRole>(MSG_CMD.GameGetOneHireRoleInfo, OneOffer);
        router.On<CsHire>(MSG_CMD.GuildBorrowRoleApply, Apply);
        router.On<CsHire>(MSG_CMD.GameBorrowRoleCancel, Cancel);
        router.On<CsHire>(MSG_CMD.GameBorrowRoleRefuse, Refuse);
        router.On<CsHire>(MSG_CMD.GuildBorrowRoleAgree, (turn, request) => Agree(turn, request.FromUid, request.RoleId));
        router.On<CsHire>(MSG_CMD.GuildBorrowRoleAgreeAll, AgreeAll);
        router.On<CsHire>(MSG_CMD.GameBorrowRoleReturn, Return);
    }

    // The line-ups are reported after this, so that a hero sent home at the week's end is in none of them.
    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        Loans.Settle(turn);
        foreach (var hero in turn.Player.Borrowed.Heroes)
            snapshot.Role.UnitPair[hero.UniqueId] = Loans.UnitOf(turn.Tables, turn.Player, hero);
    }

    public override void Announce(Turn turn)
    {
        var changes = turn.Separately(() => Loans.Settle(turn));
        var book = LoanBooks.Of(turn, turn.Player.Uid);
        var gained = changes.RolePair.Count > 0 || changes.DelRoleIdUniuqe.Count > 0;
        if (!gained && book.News.Count == 0)
            return;
        if (gained)
            turn.Push(MSG_CMD.GameBorrowRoleBroadcast, new ScHire(), changes);
        foreach (var news in book.News.Where(news => !gained || news != MSG_CMD.GameBorrowRoleBroadcast))
            turn.Push(news, new ScHire());
        book.News.Clear();
        LoanBooks.Save(turn, turn.Player.Uid, book);
    }

    /// <summary>The heroes that one player offers: the strongest of each kind he has, the strongest kinds first.</summary>
    public static List<(Hero Hero, RoleUnit Unit)> Offered(TableSet tables, Player owner) =>
    [
        .. owner.Heroes.Values
            .Where(hero => hero.LinkedTo == 0)
            .GroupBy(hero => hero.RoleId)
            .Select(kind => kind.OrderByDescending(hero => hero.Star).ThenByDescending(hero => hero.Level).First())
            .Select(hero => (hero, Roster.UnitOf(tables, owner, hero)))
            .OrderByDescending(offer => offer.Item2.PowerScore)
            .ThenBy(offer => offer.hero.RoleId)
            .Take(tables.Number("roleHireOfferNum")),
    ];

    private static ScHire FriendsOffers(Turn turn)
    {
        Refusal.Unless(turn.Unlocked(Loans.HireFunction), MSG_RESULT_ID.ConditionError);
        Loans.Settle(turn);
        var reply = new ScHire();
        foreach (var uid in Circle(turn))
        {
            // One whose book of loans can't be read is left out, as one who can't be read is.
            if (turn.Someone(uid) is { } owner && turn.LeftOutUnread(() => OffersOf(turn, owner)) is { } offers)
                reply.Hireinfo[uid] = offers;
        }

        return reply;
    }

    private static ScHire OwnOffers(Turn turn)
    {
        Refusal.Unless(turn.Unlocked(Loans.HireFunction), MSG_RESULT_ID.ConditionError);
        return new ScHire { Hireinfo = { [turn.Player.Uid] = OffersOf(turn, turn.Player) } };
    }

    private static ScHire Applications(Turn turn)
    {
        Refusal.Unless(turn.Unlocked(Loans.HireFunction), MSG_RESULT_ID.ConditionError);
        var book = Mine(turn);
        return new ScHire { Borrowinfosend = Grouped(book.Sent), Borrowinforecv = Grouped(book.Received) };
    }

    // Asked for by the town at every visit, so it answers even while lending is shut: with nothing in hand.
    private static ScHire BorrowedList(Turn turn)
    {
        Loans.Settle(turn);
        var held = turn.Player.Borrowed;
        var reply = new ScHire
        {
            Borrowroleinfo = new BorrowRoleInfo(),
            Borrowroleuse = new BorrowRoleUseUnit { AfkWinNum = held.AfkWins, TowerWinNm = { held.TowerWins } },
        };
        foreach (var hero in held.Heroes)
        {
            if (!reply.Borrowroleinfo.Borrowrpair.TryGetValue(hero.Owner, out var own))
                reply.Borrowroleinfo.Borrowrpair[hero.Owner] = own = new BorrowRoleOwn();
            own.Borrowroleunit[hero.RoleId] = new BorrowRoleUnit { RoleLevel = hero.Level, Timestamp = hero.Time };
        }

        return reply;
    }

    // The request names the owner where a hero's unique id would stand.
    private static ScRole OneOffer(Turn turn, CsRole request)
    {
        var owner = Lender(turn, request.RoleIdUnique);
        var offer = Offered(turn.Tables, owner).Find(offer => offer.Hero.RoleId == request.RoleId);
        Refusal.Unless(offer.Unit is not null, MSG_RESULT_ID.ArgumentError);
        return new ScRole { Unit = offer.Unit };
    }

    private static IMessage? Apply(Turn turn, CsHire request)
    {
        Refusal.Unless(turn.Unlocked(Loans.HireFunction), MSG_RESULT_ID.ConditionError);
        Loans.Settle(turn);
        var owner = Lender(turn, request.FromUid);
        var offer = Offered(turn.Tables, owner).Find(offer => offer.Hero.RoleId == request.RoleId);
        Refusal.Unless(offer.Hero is not null, MSG_RESULT_ID.ArgumentError);
        var held = turn.Player.Borrowed.Heroes;
        Refusal.Unless(!held.Exists(hero => hero.Owner == owner.Uid && hero.RoleId == request.RoleId), MSG_RESULT_ID.AlreadyBorrow);
        var book = Mine(turn);
        Refusal.Unless(!book.Sent.Exists(sent => sent.Other == owner.Uid && sent.RoleId == request.RoleId), MSG_RESULT_ID.AlreadyApplyBorrowRole);
        Refusal.Unless(held.Count < turn.Tables.Number("roleBorrowMaxNum"), MSG_RESULT_ID.HireRoleSpaceIsFull);

        if (Residents.IsResident(owner.Uid))
        {
            Loans.Take(turn, Grant(offer.Hero, owner.Uid, turn.UnixNow));
            turn.Push(MSG_CMD.GameBorrowRoleBroadcast, new ScHire());
            return null;
        }

        var theirs = LoanBooks.Of(turn, owner.Uid);
        Refusal.Unless(!theirs.Lent.ContainsKey(request.RoleId), MSG_RESULT_ID.AlreadyBorrow);
        Refusal.Unless(book.Sent.Count < turn.Tables.Number("roleBorrowApplyNum"), MSG_RESULT_ID.ReachLimit);
        book.Sent.Add(new LoanApplication(owner.Uid, request.RoleId, turn.UnixNow));
        Save(turn, book);
        theirs.Received.Add(new LoanApplication(turn.Player.Uid, request.RoleId, turn.UnixNow));
        if (!theirs.News.Contains(MSG_CMD.GameBorrowRoleApplyBroadcast))
            theirs.News.Add(MSG_CMD.GameBorrowRoleApplyBroadcast);
        LoanBooks.Save(turn, owner.Uid, theirs);
        return null;
    }

    private static IMessage? Cancel(Turn turn, CsHire request) =>
        EndApplication(turn, request, book => book.Sent, book => book.Received, MSG_CMD.GameBorrowRoleCancelBroadcast);

    private static IMessage? Refuse(Turn turn, CsHire request) =>
        EndApplication(turn, request, book => book.Received, book => book.Sent, MSG_CMD.GameBorrowRoleBroadcast);

    /// <summary>Takes an application off both sides' lists, one that this side's list must hold, and tells the other.</summary>
    private static IMessage? EndApplication(
        Turn turn, CsHire request, Func<LoanBook, List<LoanApplication>> mine, Func<LoanBook, List<LoanApplication>> theirs, MSG_CMD news)
    {
        var book = Mine(turn);
        Refusal.Unless(
            mine(book).RemoveAll(application => application.Other == request.FromUid && application.RoleId == request.RoleId) > 0,
            MSG_RESULT_ID.ApplyCancelled);
        Save(turn, book);
        var other = LoanBooks.Of(turn, request.FromUid);
        theirs(other).RemoveAll(application => application.Other == turn.Player.Uid && application.RoleId == request.RoleId);
        LoanBooks.Save(turn, request.FromUid, other);
        LoanBooks.Tell(turn, request.FromUid, news);
        return null;
    }

    private static IMessage? Agree(Turn turn, uint applicant, uint roleId)
    {
        var book = Mine(turn);
        var application = book.Received.Find(received => received.Other == applicant && received.RoleId == roleId);
        Refusal.Unless(application is not null, MSG_RESULT_ID.ApplyCancelled);
        Refusal.Unless(Circle(turn).Contains(applicant), MSG_RESULT_ID.NotFriend);
        Refusal.Unless(!book.Lent.ContainsKey(roleId), MSG_RESULT_ID.AlreadyBorrow);
        var offer = Offered(turn.Tables, turn.Player).Find(offer => offer.Hero.RoleId == roleId);
        Refusal.Unless(offer.Hero is not null, MSG_RESULT_ID.ArgumentError);
        var theirs = LoanBooks.Of(turn, applicant);
        var inHand = turn.Someone(applicant) is { } borrower && Resets.Holds(borrower.Borrowed.Week, Loans.Week(turn.Now))
            ? borrower.Borrowed.Heroes.Count
            : 0;
        Refusal.Unless(inHand + theirs.Granted.Count < turn.Tables.Number("roleBorrowMaxNum"), MSG_RESULT_ID.HireRoleSpaceIsFull);

        book.Received.Remove(application!);
        book.Lent[roleId] = new Lending(applicant, turn.UnixNow);
        Save(turn, book);
        theirs.Sent.RemoveAll(sent => sent.Other == turn.Player.Uid && sent.RoleId == roleId);
        theirs.Granted.Add(Grant(offer.Hero, turn.Player.Uid, turn.UnixNow));
        if (!theirs.News.Contains(MSG_CMD.GameBorrowRoleBroadcast))
            theirs.News.Add(MSG_CMD.GameBorrowRoleBroadcast);
        LoanBooks.Save(turn, applicant, theirs);
        return null;
    }

    // Agrees to the oldest applications first, passing over those that can no longer be granted.
    private static IMessage? AgreeAll(Turn turn, CsHire request)
    {
        foreach (var application in Mine(turn).Received.OrderBy(received => received.Time).ToList())
        {
            try
            {
                Agree(turn, application.Other, application.RoleId);
            }
            catch (Refusal)
            {
            }
        }

        return null;
    }

    private static IMessage? Return(Turn turn, CsHire request)
    {
        Loans.Settle(turn);
        var hero = turn.Player.Borrowed.Heroes.Find(hero => hero.Owner == request.FromUid && hero.RoleId == request.RoleId);
        Refusal.Unless(hero is not null, MSG_RESULT_ID.ArgumentError);
        Loans.Remove(turn, hero!);
        var theirs = LoanBooks.Of(turn, hero!.Owner);
        if (theirs.Lent.TryGetValue(hero.RoleId, out var lending) && lending.Borrower == turn.Player.Uid)
            theirs.Lent.Remove(hero.RoleId);
        LoanBooks.Save(turn, hero.Owner, theirs);
        LoanBooks.Tell(turn, hero.Owner, MSG_CMD.GameBorrowRoleBroadcast);
        return null;
    }

    private static HireRoleListInfo OffersOf(Turn turn, Player owner)
    {
        var book = Residents.IsResident(owner.Uid) ? null : LoanBooks.Of(turn, owner.Uid);
        var list = new HireRoleListInfo();
        foreach (var (hero, unit) in Offered(turn.Tables, owner))
        {
            var lending = book?.Lent.GetValueOrDefault(hero.RoleId) ?? ResidentsLoan(turn, owner.Uid, hero.RoleId);
            list.Units[hero.RoleId] = new HireRoleUnit
            {
                StarLevel = hero.Star,
                FromUid = lending?.Borrower ?? 0,
                TimeStamp = lending?.Time ?? 0,
                PowerSocres = unit.PowerScore,
                ApplyNum = (uint)(book?.Received.Count(received => received.RoleId == hero.RoleId) ?? 0),
                ExclusiveWeaponLevel = hero.WeaponLevel,
            };
        }

        return list;
    }

    // A resident's hero is out only to the asker, when he holds it.
    private static Lending? ResidentsLoan(Turn turn, uint owner, uint roleId) =>
        Residents.IsResident(owner)
        && turn.Player.Borrowed.Heroes.Find(hero => hero.Owner == owner && hero.RoleId == roleId) is { } held
            ? new Lending(turn.Player.Uid, held.Time)
            : null;

    private static BorrowedHero Grant(Hero hero, uint owner, long now) =>
        new(owner, hero.RoleId, hero.Star, hero.Level, hero.WeaponLevel, now);

    /// <summary>A friend or a guild mate of the asker, who may lend to him.</summary>
    private static Player Lender(Turn turn, uint uid)
    {
        Refusal.Unless(uid != turn.Player.Uid, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(Circle(turn).Contains(uid), MSG_RESULT_ID.NotFriend);
        var owner = turn.Someone(uid);
        Refusal.Unless(owner is not null || !turn.Unread(uid), MSG_RESULT_ID.Fail);
        Refusal.Unless(owner is not null && owner.ServerId == turn.Player.ServerId, MSG_RESULT_ID.NotFriend);
        return owner!;
    }

    /// <summary>
    /// Those the asker lends to and borrows from: his friends and the members of his guild. The guild is the one the server
    /// has him in, whatever guild id the request names.
    /// </summary>
    private static SortedSet<uint> Circle(Turn turn)
    {
        var circle = new SortedSet<uint>(FriendBooks.FriendsOf(turn, turn.Player.Uid));
        circle.UnionWith(GuildBooks.MatesOf(turn, turn.Player.Uid));
        circle.Remove(turn.Player.Uid);
        return circle;
    }

    private static BorrowRoleApplyInfo Grouped(IEnumerable<LoanApplication> applications)
    {
        var info = new BorrowRoleApplyInfo();
        foreach (var application in applications)
        {
            if (!info.Applypair.TryGetValue(application.Other, out var pair))
                info.Applypair[application.Other] = pair = new BorrowRoleApplyPair();
            pair.Applyinfo[application.RoleId] = new BorrowRoleApplyUnit { TimeStamp = application.Time };
        }

        return info;
    }

    private static LoanBook Mine(Turn turn) => LoanBooks.Of(turn, turn.Player.Uid);

    private static void Save(Turn turn, LoanBook book) => LoanBooks.Save(turn, turn.Player.Uid, book);
}
