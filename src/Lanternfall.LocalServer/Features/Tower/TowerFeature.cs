namespace Lanternfall.LocalServer;

/// <summary>The endless tower: one computed battle per floor, daily limits, bought fights and the towers of the weekday.</summary>
internal sealed class TowerFeature : Feature
{
    /// <summary>The unlock row of the tower.</summary>
    public const uint TowerFunction = 121;

    /// <summary>The unlock row of the camp towers; while it is shut only the main tower is fought.</summary>
    public const uint CampTowerFunction = 13001;

    public const uint MainTower = (uint)TOWER_TYPE.TtMain;

    public override void Register(Router router) => router.On<CsGameRunCombat>(MSG_CMD.GameFightTower, Fight);

    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        snapshot.Towerinfo ??= new TowerInfo();
        foreach (var (towerId, progress) in turn.Player.Towers)
        {
            var today = progress.On(Resets.Day(turn.Now));
            snapshot.Towerinfo.TowerUnit[towerId] = new TowerUnit
            {
                Layer = today.Layer,
                DayFightNum = today.DayFightNum,
                DayFightLayer = today.DayFightLayer,
            };
        }
    }

    /// <summary>The cleared floors of a tower, which unlock rows may wait for.</summary>
    public static uint FloorsOf(Player player, uint towerId) => player.Towers.GetValueOrDefault(towerId)?.Layer ?? 0;

    private static ScGameRunCombat Fight(Turn turn, CsGameRunCombat request)
    {
        Refusal.Unless(turn.Unlocked(TowerFunction), MSG_RESULT_ID.ConditionError);
        var option = turn.Tables.Find<TowerOption>(row => row.TowerId == request.TowerId);
        Refusal.Unless(option is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(request.TowerId == MainTower || turn.Unlocked(CampTowerFunction), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(option.WeekDay.Contains((uint)turn.Now.UtcDateTime.DayOfWeek), MSG_RESULT_ID.ActivityClosed);

        var progress = Progress(turn, request.TowerId);
        var floors = turn.Tables.Rows<Tower>().Where(row => row.TowerId == request.TowerId).ToList();
        Refusal.Unless(progress.Layer < floors.Count, MSG_RESULT_ID.ReachLimit);
        Refusal.Unless(
            option.MaxDayFightLayer == 0 || progress.DayFightLayer < option.MaxDayFightLayer, MSG_RESULT_ID.ReachLimit);

        Loans.CheckUse(turn, FMT_TYPE.FmtTower, request.TowerId, request.RoleIdUnique);
        Formations.Check(turn.Player, request.RoleIdUnique, FMT_TYPE.FmtTower);
        if (option.Camp != (uint)CAMP_TYPE.CtNotCamp)
            Refusal.Unless(request.RoleIdUnique.Values.All(id => CampOf(turn, id) == option.Camp), MSG_RESULT_ID.ArgumentError);

        // A fight beyond the free ones is paid before it is fought, win or lose.
        var bought = progress.DayFightNum >= option.MaxDayFightNum;
        if (bought)
            Bag.Pay(turn, option.CostId, option.CostVal);

        var floor = floors[(int)progress.Layer];
        var team = Formations.TeamOf(turn.Tables, turn.Player, request.RoleIdUnique);
        var battle = Battle.Fight(turn.Tables, team, floor.MonsterGroupId, turn.Random.Next());
        if (Battle.LeftWon(battle))
        {
            progress.Layer++;
            progress.DayFightLayer++;
            Loans.CountWin(turn, FMT_TYPE.FmtTower, request.TowerId, request.RoleIdUnique);

            // A bought fight that is won gives one free fight back, as the client counts it.
            if (bought && progress.DayFightNum > 0)
                progress.DayFightNum--;
            Bag.Grant(turn, floor.AwardId.Zip(floor.AwardVal, (id, count) => new GoodsAmount(id, count)));
        }
        else if (!bought)
        {
            progress.DayFightNum++;
        }
        return new ScGameRunCombat { CombatInfo = battle };
    }

    private static TowerProgress Progress(Turn turn, uint towerId)
    {
        if (!turn.Player.Towers.TryGetValue(towerId, out var progress))
            turn.Player.Towers[towerId] = progress = new TowerProgress();
        return progress.On(Resets.Day(turn.Now));
    }

    private static uint CampOf(Turn turn, uint uniqueId)
    {
        var roleId = Loans.KindOf(turn.Player, uniqueId);
        return (uint)turn.Tables.Get<RoleAttr>(row => row.Id == roleId).CampType;
    }
}
