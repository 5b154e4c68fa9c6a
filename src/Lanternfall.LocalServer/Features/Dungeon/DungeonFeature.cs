namespace Lanternfall.LocalServer;

/// <summary>
/// The dungeon run: a run started, rooms reported as entered, elements acted on (each kind by the class of its rules), drops
/// picked up, goods used and balls thrown on a floor, the next floor, the completion, and a run saved and resumed.
/// </summary>
internal sealed class DungeonFeature : Feature
{
    public override void Register(Router router)
    {
        router.On<CsGameCreateMap>(MSG_CMD.GameChapterMapCreate, Create);
        router.On<CsMap>(MSG_CMD.GameMapMoveReq, Move);
        router.On<CsMap>(MSG_CMD.GameRoomTriggerReq, Act);
        router.On<CsMap>(MSG_CMD.GamePickMapGoodsReq, (turn, request) => FloorDrops.PickUp(turn, DungeonRun.Playable(turn), request));
        router.On<CsGameCreateMap>(MSG_CMD.GameChapterMapNextLayer, NextLayer);
        router.On(MSG_CMD.GameChapterMapComplete, Complete);
        router.On<CsMap>(MSG_CMD.GameChapterMapSave, Save);
        router.On<CsGameCreateMap>(MSG_CMD.GameChapterMapLoad, Resume);
        router.ForDevelopers<CsGameCreateMap>(MSG_CMD.GameTestCreateEndlessMap, CreateOnLevel);
        router.ForDevelopers<CsGameCreateMap>(MSG_CMD.GameTestChapterMapCreate, CreateAnyChapter);
        router.On<CsGoods>(MSG_CMD.GameUseGoodsReq, UseGoods);
        router.On(MSG_CMD.CmdGameGetMazeRebornCountReq, RebornCount);
        router.On<CsMap>(MSG_CMD.GameChapterCatch, (turn, request) => FloorCatches.Catch(turn, DungeonRun.Playable(turn), request));
    }

    // A run that is still on at a login was left without its save, as when the window is closed mid-floor. It is kept, in
    // the last room reported, so that the chapter's door takes it up again rather than starting a new run over it.
    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        if (turn.Player.DungeonRun is { } run)
            Progress(turn, run.Chapter).HasKeptRun = true;
    }

    private static ScGameCreateMap Create(Turn turn, CsGameCreateMap request)
    {
        var chapter = turn.Tables.Find<GeneralMapInfo>(row => row.Id == request.GeneralCheckpointId);
        Refusal.Unless(chapter is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(turn.Player.ClearedStage >= chapter.AfkCheckPointId, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(ChapterFeature.MeetsItsFurtherCondition(turn, chapter), MSG_RESULT_ID.ConditionError);
        FestivalMaze.CheckEntry(turn, chapter);
        return Start(turn, request, chapter, level: 0);
    }

    // For developers: a new run of the first maze chapter laid out on the level asked, whatever the player has cleared.
    private static ScGameCreateMap CreateOnLevel(Turn turn, CsGameCreateMap request)
    {
        var level = turn.Tables.Find<EndlessLevelInfo>(row => row.Id == request.EndlessMapId);
        Refusal.Unless(level is not null, MSG_RESULT_ID.ArgumentError);
        var chapter = turn.Tables.Find<GeneralMapInfo>(row => row.CheckpointType == 0);
        Refusal.Unless(chapter is not null, MSG_RESULT_ID.ConditionError);
        return Start(turn, request, chapter, level.Id);
    }

    // For developers: a new run of any chapter, whatever the player has cleared.
    private static ScGameCreateMap CreateAnyChapter(Turn turn, CsGameCreateMap request)
    {
        var chapter = turn.Tables.Find<GeneralMapInfo>(row => row.Id == request.GeneralCheckpointId);
        Refusal.Unless(chapter is not null, MSG_RESULT_ID.ArgumentError);
        return Start(turn, request, chapter, level: 0);
    }

    // A level of 0 lays the floors out on the chapter's own level (its MapShow), or, without one, on the level that serves
    // every chapter.
    private static ScGameCreateMap Start(Turn turn, CsGameCreateMap request, GeneralMapInfo chapter, int level)
    {
        var lineUp = Mercenaries.WithoutHires(Formations.Saved(turn.Player, FMT_TYPE.FmtEndlessMap));
        if (lineUp.Count == 0)
            lineUp = Mercenaries.WithoutHires(Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint));
        Refusal.Unless(lineUp.Count > 0, MSG_RESULT_ID.ConditionError);
        Formations.Check(turn.Player, lineUp);

        Mercenaries.Dismiss(turn);
        var run = new DungeonRun
        {
            Chapter = (uint)chapter.Id,
            Layer = 1,
            MapId = level != 0 ? level : chapter.MapShow,
            LineUp = new Dictionary<int, uint>(lineUp),
            Summoners = SummonersOf(turn, request),
        };
        foreach (uint uniqueId in lineUp.Values)
        {
            int limit = (int)Mercenaries.UnitOf(turn, run, uniqueId).Hp;
            run.Team[uniqueId] = new HeroHealth(limit, limit);
        }
        FloorPlan.Lay(turn, run);

        // The run this one replaces, of whichever chapter, is gone: its door no longer offers to take it up.
        if (turn.Player.DungeonRun is { } replaced)
            Progress(turn, replaced.Chapter).HasKeptRun = false;
        turn.Player.DungeonRun = run;
        var progress = Progress(turn, run.Chapter);
        progress.HasKeptRun = false;
        Reach(progress, run.Layer);
        return FloorReport.Floor(turn, run);
    }

    // A first visit: the room must open into one the player has already been in.
    private static IMessage? Move(Turn turn, CsMap request)
    {
        var run = DungeonRun.Playable(turn);
        var room = run.Room(request.Idx);
        Refusal.Unless(room is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(room.Explored || FloorMechanisms.CanReach(turn.Tables, run, request.Idx), MSG_RESULT_ID.ArgumentError);
        room.Explored = true;
        run.PlayerRoom = request.Idx;
        return null;
    }

    private static ScMap Act(Turn turn, CsMap request)
    {
        var run = DungeonRun.Playable(turn);
        var room = run.Room(request.Idx);
        var element = room?.Elements.Find(element => element.ElementId == request.Id && !element.Used);
        var row = turn.Tables.Find<RoomElement>(row => row.Id == request.Id);

        // The state of a monster is asked for after every fight, a won one included: a beaten monster has no units left.
        if (element is null && request.Show && (ROOM_ELEMENT_TYPE?)row?.Type == ROOM_ELEMENT_TYPE.RetMonster
            && room is { Explored: true } && room.Elements.Any(element => element.ElementId == request.Id))
        {
            return new ScMap();
        }
        Refusal.Unless(element is not null && row is not null, MSG_RESULT_ID.ArgumentError);

        // A door is worked from the room in front of it, before its own room has been seen.
        // A patrolling monster walks the floor and may be met before its own room has been seen.
        Refusal.Unless(room!.Explored || FloorMechanisms.IsDoor(row) && FloorMechanisms.FacesExplored(run, row, request.Idx)
            || FloorPatrols.Roams(turn.Tables, element), MSG_RESULT_ID.ArgumentError);
        if (RoomPanels.IsPanel((ROOM_ELEMENT_TYPE)row.Type))
            return RoomPanels.Act(turn, run, request, room, element, row);
        var reply = new ScMap();
        if (request.Show)
        {
            if ((ROOM_ELEMENT_TYPE)row.Type == ROOM_ELEMENT_TYPE.RetMonster && element.MonsterGroup != 0)
                reply.CombatEndUnits.Add(FloorReport.Monsters(turn.Tables, element));
            return reply;
        }

        switch ((ROOM_ELEMENT_TYPE)row.Type)
        {
            case ROOM_ELEMENT_TYPE.RetChest:
                FloorMechanisms.PayKeys(turn, run, row);
                element.Used = true;
                FloorDrops.Leave(turn, run, request.Idx, row, reply);
                break;
            case ROOM_ELEMENT_TYPE.RetMonster when (ROOM_ELEMENT_FUNCTYPE)row.FuncType != ROOM_ELEMENT_FUNCTYPE.RefMonsterGroupOnlyCatch:
            case ROOM_ELEMENT_TYPE.RetNpc when FloorCharacters.Fights(row):
                Fight(turn, run, request, element, row, reply);
                break;
            case ROOM_ELEMENT_TYPE.RetAltar when FloorMechanisms.Blesses(row):
                element.Used = true;
                TeamHealth.Bless(run, row, reply);
                break;
            case ROOM_ELEMENT_TYPE.RetAltar:
                element.Used = true;
                FloorDrops.Leave(turn, run, request.Idx, row, reply);
                break;
            case ROOM_ELEMENT_TYPE.RetRestoreRidido:
                element.Used = true;
                TeamHealth.RestoreOne(turn, run, reply);
                break;
            case ROOM_ELEMENT_TYPE.RetGearPull or ROOM_ELEMENT_TYPE.RetDoor:
                FloorMechanisms.Switch(turn.Tables, run, element, row);
                break;
            default:
                throw new Refusal(MSG_RESULT_ID.ArgumentError);
        }
        return reply;
    }

    private static void Fight(Turn turn, DungeonRun run, CsMap request, DungeonElement element, RoomElement row, ScMap reply)
    {
        // The places the player chose for a fight are the run's line-up from then on, for the strip and the next floors.
        var lineUp = request.CombatFmt.Count > 0 ? new Dictionary<int, uint>(request.CombatFmt) : run.LineUp;
        Refusal.Unless(lineUp.Values.All(run.Team.ContainsKey), MSG_RESULT_ID.ArgumentError);
        Formations.Check(turn.Player, lineUp, FMT_TYPE.FmtEndlessMap, uniqueId => Mercenaries.KindOf(turn.Player, run, uniqueId));
        var standing = lineUp.Where(place => run.Team[place.Value].Hp > 0).ToList();
        Refusal.Unless(standing.Count > 0, MSG_RESULT_ID.ConditionError);
        run.LineUp = lineUp;

        // The run's build raises attack and the HP limit; a lowered limit lowers the HP carried with it.
        var raised = standing.ToDictionary(
            place => place.Key, place => RunRaises.Raised(turn.Tables, run, Mercenaries.UnitOf(turn, run, place.Value)));
        var team = new Team(
        [
            .. standing.Select(place => new TeamMember(
                place.Key, raised[place.Key], StartHp: Math.Min(run.Team[place.Value].Hp, (int)raised[place.Key].Hp))),
        ]);
        var (battle, endHp, monstersHp) = Battle.FightCarryingHp(turn.Tables, team, MonstersStanding(turn.Tables, element), turn.Random.Next());
        // What a fight's own effects heal past the run's limit is not carried out of it.
        foreach (var (position, uniqueId) in standing)
            run.Team[uniqueId] = new HeroHealth(Math.Min(endHp[position], (int)raised[position].Hp), (int)raised[position].Hp);

        // A monster that beats the team back keeps its wounds, and its fallen stay down, until it is fought again.
        element.MonsterHealth = monstersHp.ToDictionary(
            hurt => hurt.Key, hurt => new HeroHealth(hurt.Value, (int)battle.Units[Team.Size + hurt.Key].Hplimit));
        reply.CombatInfo = battle;
        if (FloorBosses.IsBoss(row))
            FloorBosses.Reward(turn, run, element, reply);
        else if (Battle.LeftWon(battle))
        {
            element.Used = true;

            // A beaten character stays on the floor, and its open flag tells a floor built again that it has fought.
            element.Open = FloorCharacters.Stays(element);
            FloorDrops.Leave(turn, run, request.Idx, row, reply);
        }
        FloorReport.Heroes(turn, run, reply.CombatEndUnits);
    }

    // Goods used on a floor: a revive card, a consumable of the run, a rune box opened with the rune chosen, or the keys of a
    // key door in the room named.
    private static ScGoods UseGoods(Turn turn, CsGoods request)
    {
        var run = DungeonRun.Of(turn);
        if (request.GoodsId is GoodsIds.ReviveCard or GoodsIds.RunReviveCard)
            return TeamHealth.Revive(turn, run, request.GoodsId);
        if (DungeonGearFeature.IsConsumable(turn.Tables, request.GoodsId))
            return DungeonGearFeature.UseConsumable(turn, run, request);
        if (RunBag.KindOf(turn.Tables, request.GoodsId) == GOODSMAP_TYPE.GmtGoodsChest)
        {
            RuneBoxes.Open(turn, run, request);
            return new ScGoods();
        }
        return FloorMechanisms.OpenKeyDoor(turn, run, request);
    }

    private static GameGetMazeRebornCountRsp RebornCount(Turn turn) =>
        new() { UsedRebornCount = DungeonRun.Of(turn).Reborns, LimitRebornCount = turn.Tables.Number("MazeRebornLimit") };

    private static ScGameCreateMap NextLayer(Turn turn, CsGameCreateMap request)
    {
        var run = DungeonRun.Playable(turn);
        Refusal.Unless(request.GeneralCheckpointId == 0 || request.GeneralCheckpointId == run.Chapter, MSG_RESULT_ID.ArgumentError);
        var chapter = turn.Tables.Get<GeneralMapInfo>(row => row.Id == run.Chapter);
        Refusal.Unless(run.Layer < chapter.MaxLayer, MSG_RESULT_ID.ReachLimit);
        RequireOpenExit(run);

        run.Layer++;
        FloorPlan.Lay(turn, run);
        Reach(Progress(turn, run.Chapter), run.Layer);
        return FloorReport.Floor(turn, run);
    }

    private static ScMap Complete(Turn turn)
    {
        var run = DungeonRun.Playable(turn);
        var chapter = turn.Tables.Get<GeneralMapInfo>(row => row.Id == run.Chapter);
        Refusal.Unless(run.Layer >= chapter.MaxLayer, MSG_RESULT_ID.ConditionError);
        RequireOpenExit(run);

        var progress = Progress(turn, run.Chapter);
        progress.Complete = true;
        progress.HasKeptRun = false;
        Mercenaries.Dismiss(turn);
        turn.Player.DungeonRun = null;
        return new ScMap { Checkpoints = { [run.Chapter] = ChapterFeature.UnitOf(turn, run.Chapter) } };
    }

    private static IMessage? Save(Turn turn, CsMap request)
    {
        var run = DungeonRun.Of(turn);
        Refusal.Unless(run.Room(request.Idx) is { Explored: true }, MSG_RESULT_ID.ArgumentError);
        run.PlayerRoom = request.Idx;
        Progress(turn, run.Chapter).HasKeptRun = true;
        return null;
    }

    // Without a chapter, as after a revive card, the run that is on goes on. Taken up from its door, a run of an activity's
    // maze is held to the activity's days as a new one is.
    private static ScGameCreateMap Resume(Turn turn, CsGameCreateMap request)
    {
        var run = DungeonRun.Of(turn);
        Refusal.Unless(request.GeneralCheckpointId == 0 || request.GeneralCheckpointId == run.Chapter, MSG_RESULT_ID.ArgumentError);
        if (request.GeneralCheckpointId != 0)
            FestivalMaze.CheckEntry(turn, turn.Tables.Get<GeneralMapInfo>(row => row.Id == run.Chapter));
        RunBag.Announce(turn, run);
        return FloorReport.Floor(turn, run);
    }

    // Summoners named by the client must be in the table; a run without any takes the first.
    private static List<uint> SummonersOf(Turn turn, CsGameCreateMap request)
    {
        var known = turn.Tables.Rows<Summoner>();
        Refusal.Unless(request.Summoner.All(id => known.Any(row => row.Id == id)), MSG_RESULT_ID.ArgumentError);
        return request.Summoner.Count > 0 ? [.. request.Summoner.Distinct()] : [known[0].Id];
    }

    private static void RequireOpenExit(DungeonRun run) =>
        Refusal.Unless(!FloorPlan.ExitLocked(run), MSG_RESULT_ID.MapExitLockByMonster);

    private static ChapterProgress Progress(Turn turn, uint chapter)
    {
        if (!turn.Player.Chapters.TryGetValue(chapter, out var progress))
            turn.Player.Chapters[chapter] = progress = new ChapterProgress();
        return progress;
    }

    private static void Reach(ChapterProgress progress, uint layer)
    {
        progress.CurrentFloor = layer;
        progress.BestFloor = Math.Max(progress.BestFloor, layer);
    }

    // The monsters that face the team: the group as the tables make it, each with the HP it kept; the fallen stay out.
    private static Team MonstersStanding(TableSet tables, DungeonElement element)
    {
        var group = Team.OfGroup(tables, element.MonsterGroup);
        if (element.MonsterHealth is not { } kept)
            return group;
        return new Team(
        [
            .. group.Members.Where(member => kept.GetValueOrDefault(member.Position)?.Hp != 0)
                .Select(member => member with { StartHp = kept.GetValueOrDefault(member.Position)?.Hp }),
        ]);
    }
}
