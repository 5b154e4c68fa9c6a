namespace Lanternfall.LocalServer;

/// <summary>
/// The mystery board: quests drawn each day from the bracket of the player's progress, started with a party that meets
/// their requirements, timed on the server's clock and collected once.
/// </summary>
internal sealed class MysteryFeature : Feature
{
    /// <summary>The unlock row of the board.</summary>
    public const uint MysteryFunction = 190;

    public override void Register(Router router)
    {
        router.On(MSG_CMD.GameGetMysteryInfo, turn => Reply(turn, BoardOf(turn)));
        router.On(MSG_CMD.GameRefreshMystery, Refresh);
        router.On<CsMystery>(MSG_CMD.GameMysteryStart, Start);
        router.On<CsMystery>(MSG_CMD.GameGetMysteryAward, Collect);
    }

    /// <summary>
    /// Whether a party meets a quest: its size, enough heroes of the star level, and each camp entry filled by heroes of
    /// its own, one hero counting for one entry only. The quality asked for is shown but not required.
    /// </summary>
    public static bool Meets(Mystery quest, IReadOnlyList<(uint Star, uint Camp)> party)
    {
        if (party.Count != quest.RoleNum)
            return false;
        var (star, stars) = Cell.Pair<uint, uint>(quest.RoleStar);
        if (party.Count(hero => hero.Star >= star) < stars)
            return false;
        var used = new bool[party.Count];
        foreach (var (camp, needed) in quest.RoleCamp.Select(cell => Cell.Pair<uint, uint>(cell)))
        {
            var found = 0u;
            for (int i = 0; i < party.Count && found < needed; i++)
            {
                if (!used[i] && party[i].Camp == camp)
                    (used[i], found) = (true, found + 1);
            }
            if (found < needed)
                return false;
        }
        return true;
    }

    private static ScMystery Refresh(Turn turn)
    {
        var board = BoardOf(turn);
        var open = board.Quests.Where(IsOpen).ToList();
        Refusal.Unless(open.Count > 0, MSG_RESULT_ID.ConditionError);
        var price = turn.Tables.Constant("refreshMysteryCost").Split('|');
        Bag.Pay(turn, Cell.Number<uint>(price[0]), Cell.Number<long>(price[1]));
        board.Quests.RemoveAll(IsOpen);
        Draw(turn, board, open.Count);
        return Reply(turn, board);
    }

    private static ScMystery Start(Turn turn, CsMystery request)
    {
        var board = BoardOf(turn);
        var quest = QuestOf(board, request);
        Refusal.Unless(IsOpen(quest), MSG_RESULT_ID.ConditionError);
        var row = turn.Tables.Get<Mystery>(mystery => mystery.Id == quest.Id);
        var ids = request.RoleIdUnique.ToList();
        Refusal.Unless(ids.Distinct().Count() == ids.Count, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(!ids.Any(turn.Player.IsAway), MSG_RESULT_ID.ConditionError);
        var party = ids.Select(id => Roster.Owned(turn.Player, id))
            .Select(hero => (Roster.UnitOf(turn, hero).StarLevel, CampOf(turn, hero)))
            .ToList();
        Refusal.Unless(Meets(row, party), MSG_RESULT_ID.ConditionError);
        quest.Heroes.AddRange(ids);
        quest.EndsAt = turn.UnixNow + row.Time;
        return Reply(turn, board);
    }

    private static ScMystery Collect(Turn turn, CsMystery request)
    {
        var board = BoardOf(turn);
        var quest = QuestOf(board, request);
        Refusal.Unless(quest.HoldsHeroes && quest.EndsAt <= turn.UnixNow, MSG_RESULT_ID.ConditionError);
        quest.Collected = true;
        Bag.Grant(turn, quest.Award.Select(entry => new GoodsAmount(entry.Key, entry.Value)));
        return Reply(turn, board);
    }

    private static bool IsOpen(MysteryQuest quest) => quest.Heroes.Count == 0 && !quest.Collected;

    private static MysteryQuest QuestOf(MysteryBoard board, CsMystery request) =>
        board.Quests.FirstOrDefault(quest => quest.Index == request.Index && quest.Id == request.Id)
        ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);

    // At the day's reset the open and collected quests go and a new set is drawn; quests that hold a party stay on the
    // board until they are collected, so no hero or award is lost to the reset.
    private static MysteryBoard BoardOf(Turn turn)
    {
        Refusal.Unless(turn.Unlocked(MysteryFunction), MSG_RESULT_ID.ConditionError);
        turn.BringIn(BringIn);
        var board = turn.Player.Mystery;
        var today = Resets.Day(turn.Now);
        if (Resets.Turned(board.Day, today))
        {
            board.Day = today;
            board.Quests.RemoveAll(quest => !quest.HoldsHeroes);
            Draw(turn, board, turn.Tables.Number("mysteryBoardSize"));
        }
        return board;
    }

    // A quest started while the clock ran ahead comes home no later than its time from now; one that the tables have since
    // dropped keeps the end that it was given.
    private static bool BringIn(Turn turn)
    {
        var moved = false;
        foreach (var quest in turn.Player.Mystery.Quests.Where(quest => quest.HoldsHeroes))
        {
            if (turn.Tables.Find<Mystery>(row => row.Id == quest.Id) is not { } row)
                continue;
            var ends = Resets.Within(quest.EndsAt, row.Time, turn);
            (moved, quest.EndsAt) = (moved || ends != quest.EndsAt, ends);
        }
        return moved;
    }

    // The quests of the highest bracket that the player has reached, lower qualities the more likely.
    private static void Draw(Turn turn, MysteryBoard board, int count)
    {
        var rows = turn.Tables.Rows<Mystery>();
        var bracket = rows.Select(StartOf).Where(start => start <= turn.Player.ClearedStage).DefaultIfEmpty(0u).Max();
        var offered = rows.Where(row => bracket > 0 && StartOf(row) == bracket).ToList();
        if (offered.Count == 0)
            return;
        var weights = offered.Select(row => 7 - (int)Math.Min(row.TaskQuality, 6)).ToList();
        for (int n = 0; n < count; n++)
        {
            var row = offered[Pick(turn.Random, weights)];
            var quest = new MysteryQuest { Index = board.NextIndex++, Id = row.Id };
            foreach (var award in row.DropId.SelectMany(drop => Drops.All(turn.Tables, drop)))
                quest.Award[award.Id] = quest.Award.GetValueOrDefault(award.Id) + (uint)award.Count;
            board.Quests.Add(quest);
        }
    }

    private static int Pick(Random random, List<int> weights)
    {
        var roll = random.Next(weights.Sum());
        var index = 0;
        while (roll >= weights[index])
            roll -= weights[index++];
        return index;
    }

    private static uint StartOf(Mystery row) =>
        row.AfkcheckpointId.Count > 0 && uint.TryParse(row.AfkcheckpointId[0], out var start) ? start : 0;

    private static uint CampOf(Turn turn, Hero hero) =>
        (uint)turn.Tables.Get<RoleAttr>(row => row.Id == hero.RoleId).CampType;

    private static ScMystery Reply(Turn turn, MysteryBoard board) => new()
    {
        MysteryUnits =
        {
            board.Quests.Select(quest => new MysteryUnit
            {
                Id = quest.Id,
                Index = quest.Index,
                Award = quest.Collected,
                RoleIdUnique = { quest.Heroes },
                MpAward = { quest.Award },
                RemainTime = quest.Heroes.Count == 0 ? 0 : (ulong)Math.Max(0, quest.EndsAt - turn.UnixNow),
            }),
        },
    };
}
