namespace Lanternfall.LocalServer;

/// <summary>
/// The sacred ground's levels: the global level and the four careers' levels, bought with goods from the level rows, a
/// career never above the global level; a career reset with its preview; and the claim for heroes' stars. The lands
/// themselves are maze chapters, run and reset through the dungeon and the chapter records.
/// </summary>
internal sealed class SacredGroundFeature : Feature
{
    /// <summary>Map ids of the lands and of the career lands that follow them.</summary>
    public const int FirstLand = 3001, LastLand = 4999;

    /// <summary>A career land, open once every land is complete.</summary>
    public const int CareerLandKind = 2;

    private const uint FirstCareer = 1, LastCareer = 4;

    public override void Register(Router router)
    {
        router.On(MSG_CMD.CmdCsGlobalLevelUpReq, GlobalLevelUp);
        router.On<CsHolySpirit>(MSG_CMD.CmdCsCareerLevelUpReq, CareerLevelUp);
        router.On<CsHolySpirit>(MSG_CMD.CmdCsGetResetCareerLevelAwardReq, CareerResetPreview);
        router.On<CsHolySpirit>(MSG_CMD.CmdCsResetCareerLevelReq, CareerReset);
        router.On(MSG_CMD.CmdGameClaimRoleStarHolyLandAwardsReq, ClaimRoleStarAwards);
        router.ForDevelopers<GameTestSetMazeLevelReq>(MSG_CMD.CmdGameTestSetMazeLevelReq, MazeLevels.SetForDevelopers);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        var levels = turn.Player.SacredLevels;
        snapshot.Holyspritinfo = new HolySpiritInfo { GlobalLevel = levels.Global, Career2Level = { levels.Careers } };
        snapshot.MazeInfo = MazeLevels.InfoOf(turn.Player);
    }

    public static bool IsLand(int mapId) => mapId is >= FirstLand and <= LastLand;

    /// <summary>
    /// What the grove gives a hero: the bonuses of the grove's level, and of its career's level. A level's row holds the
    /// totals at that level.
    /// </summary>
    public static void Strengthen(TableSet tables, Player owner, uint roleId, RoleUnit unit)
    {
        var levels = owner.SacredLevels;
        if (levels.Global > 0 && tables.Find<RoleGlobalLevel>(row => row.Level == levels.Global) is { } grove)
            Raise(unit, grove.AttrType, grove.AttrAddType, grove.AttrAddVal);
        uint career = (uint)(tables.Find<RoleAttr>(row => row.Id == roleId)?.CareerType ?? 0);
        if (levels.Careers.GetValueOrDefault(career) is > 0 and var level && CareerRow(tables, career, level) is { } row)
        {
            Raise(unit, row.AttrType, row.AttrAddType, row.AttrAddVal);
            foreach (var skill in row.BeSkillId)
                HeroStats.Learn(tables, unit, skill);
        }
    }

    private static void Raise(RoleUnit unit, IList<uint> kinds, IList<uint> ways, IList<string> amounts)
    {
        for (int i = 0; i < kinds.Count; i++)
            Gear.Raise(unit, (BUFF_SUB_TYPE_ATTR)kinds[i], (ATTR_ADD_TYPE)ways[i], Cell.Number<float>(amounts[i]));
    }

    /// <summary>The career stage opens once every land that is not itself a career land is complete.</summary>
    public static bool CareerStageOpen(Turn turn) => turn.Tables.Rows<GeneralMapInfo>()
        .Where(row => IsLand(row.Id) && row.CheckpointType != CareerLandKind)
        .All(row => turn.Player.Chapters.GetValueOrDefault((uint)row.Id)?.Complete == true);

    private static ScHolySpirit GlobalLevelUp(Turn turn)
    {
        Refusal.Unless(CareerStageOpen(turn), MSG_RESULT_ID.ConditionError);
        var levels = turn.Player.SacredLevels;
        var next = turn.Tables.Find<RoleGlobalLevel>(row => row.Level == levels.Global + 1);
        Refusal.Unless(next is not null, MSG_RESULT_ID.ReachLimit);
        Bag.Pay(turn, GoodsAmount.Zip(next.CostId, next.CostVal));
        levels.Global++;
        return new ScHolySpirit();
    }

    private static ScHolySpirit CareerLevelUp(Turn turn, CsHolySpirit request)
    {
        Refusal.Unless(CareerStageOpen(turn), MSG_RESULT_ID.ConditionError);
        var career = CheckCareer(request.CareerType);
        var levels = turn.Player.SacredLevels;
        uint now = levels.Careers.GetValueOrDefault(career);
        Refusal.Unless(now < levels.Global, MSG_RESULT_ID.ConditionError);
        var next = CareerRow(turn, career, now + 1);
        Refusal.Unless(next is not null, MSG_RESULT_ID.ReachLimit);
        Bag.Pay(turn, GoodsAmount.Zip(next.CostId, next.CostVal));
        levels.Careers[career] = now + 1;
        return new ScHolySpirit();
    }

    private static ScHolySpirit CareerResetPreview(Turn turn, CsHolySpirit request)
    {
        var career = CheckCareer(request.CareerType);
        return new ScHolySpirit { Award = { Refund(turn, career, turn.Player.SacredLevels.Careers.GetValueOrDefault(career)) } };
    }

    // Resetting is paid with the first reset cost of the level held, and gives back everything the levels cost.
    private static ScHolySpirit CareerReset(Turn turn, CsHolySpirit request)
    {
        var career = CheckCareer(request.CareerType);
        var levels = turn.Player.SacredLevels;
        uint now = levels.Careers.GetValueOrDefault(career);
        Refusal.Unless(now > 0, MSG_RESULT_ID.ConditionError);
        var row = CareerRow(turn, career, now);
        if (row is { ResetcostId.Count: > 0, ResetcostVal.Count: > 0 })
            Bag.Pay(turn, row.ResetcostId[0], row.ResetcostVal[0]);
        var refund = Refund(turn, career, now);
        levels.Careers.Remove(career);
        Bag.Grant(turn, refund.Select(pair => new GoodsAmount(pair.Key, pair.Value)));
        return new ScHolySpirit { Award = { refund } };
    }

    /// <summary>
    /// Pays the award of each star (<c>RoleStar.HolyLandAwards</c>) that a kind of hero has reached since its last claim.
    /// A kind earns each star once, however many of its heroes reach it or are given up afterwards.
    /// </summary>
    private static IMessage ClaimRoleStarAwards(Turn turn)
    {
        Refusal.Unless(CareerStageOpen(turn), MSG_RESULT_ID.ConditionError);
        var awarded = turn.Player.SacredLevels.StarsAwarded;
        foreach (var kind in turn.Player.Heroes.Values.GroupBy(hero => hero.RoleId))
        {
            uint paid = awarded.GetValueOrDefault(kind.Key), best = kind.Max(hero => hero.Star);
            if (best <= paid)
                continue;
            var stars = turn.Tables.Rows<RoleStar>().Where(row => row.RoleId == kind.Key && row.StarLevel > paid && row.StarLevel <= best);
            Bag.Grant(turn, [.. stars.SelectMany(row => row.HolyLandAwards).Select(GoodsAmount.Parse)]);
            awarded[kind.Key] = best;
        }
        return new GameClaimRoleStarHolyLandAwardsRsp();
    }

    private static uint CheckCareer(uint career)
    {
        Refusal.Unless(career is >= FirstCareer and <= LastCareer, MSG_RESULT_ID.ArgumentError);
        return career;
    }

    private static RoleCareerLevel? CareerRow(Turn turn, uint career, uint level) => CareerRow(turn.Tables, career, level);

    private static RoleCareerLevel? CareerRow(TableSet tables, uint career, uint level) =>
        tables.Find<RoleCareerLevel>(row => row.CareerType == career && row.Level == level);

    private static Dictionary<uint, uint> Refund(Turn turn, uint career, uint level)
    {
        var refund = new Dictionary<uint, uint>();
        foreach (var row in turn.Tables.Rows<RoleCareerLevel>().Where(row => row.CareerType == career && row.Level <= level))
        {
            foreach (var cost in GoodsAmount.Zip(row.CostId, row.CostVal))
                refund[cost.Id] = refund.GetValueOrDefault(cost.Id) + (uint)cost.Count;
        }
        return refund;
    }
}
