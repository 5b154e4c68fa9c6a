namespace Lanternfall.LocalServer;

/// <summary>Keeps a line-up for each kind of battle, and the chosen summoner.</summary>
internal sealed class FormationFeature : Feature
{
    // The starting line-up is made of the heroes that the starting goods gave; the line-ups are reported once the borrowed
    // heroes whose week has ended have left them.
    public override IReadOnlyList<Type> After => [typeof(GoodsFeature), typeof(LendingFeature)];

    public override void Register(Router router)
    {
        router.On<CsFormation>(MSG_CMD.GameFormationSave, SaveOne);
        router.On<CsFormation>(MSG_CMD.GameFormationSave2, SaveSet);
        router.On<CsFormation>(MSG_CMD.GameSetSummoner, SetSummoner);
    }

    public override void SetUpNewPlayer(Turn turn)
    {
        var lineUp = Cell.Pairs<int, uint>(turn.Tables.Constant("startingFormation"))
            .ToDictionary(
                place => place.Key, place => turn.Player.Heroes.Values.First(hero => hero.RoleId == place.Value).UniqueId);
        Formations.Save(turn.Player, FMT_TYPE.FmtAfkCheckPoint, lineUp);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        snapshot.Fmtinfo.SummonerId = turn.Player.SummonerId;
        foreach (var kind in turn.Player.Formations.Keys)
            snapshot.Fmtinfo.UnitPair[(int)kind] = new FmtUnit { Fmt = { Formations.Saved(turn.Player, kind) } };
    }

    // The dungeon's team may hold heroes hired for the run that is on; they leave with it, so the team kept for the next
    // run is saved without them.
    private static IMessage? SaveOne(Turn turn, CsFormation request)
    {
        IDictionary<int, uint> lineUp = request.Type == FMT_TYPE.FmtEndlessMap ? Mercenaries.WithoutHires(request.RoleIdUnique) : request.RoleIdUnique;
        ArenaSeasons.BeforeDefenceChanges(turn, request.Type);
        Formations.Save(turn.Player, request.Type, lineUp);
        return null;
    }

    private static IMessage? SaveSet(Turn turn, CsFormation request)
    {
        var heroes = request.Fmtsave.Values.SelectMany(team => team.RoleIdUnique.Values).ToList();
        Refusal.Unless(heroes.Distinct().Count() == heroes.Count, MSG_RESULT_ID.RoleInFmt);
        foreach (var (kind, team) in request.Fmtsave)
        {
            ArenaSeasons.BeforeDefenceChanges(turn, (FMT_TYPE)kind);
            Formations.Save(turn.Player, (FMT_TYPE)kind, team.RoleIdUnique);
        }
        return null;
    }

    private static IMessage? SetSummoner(Turn turn, CsFormation request)
    {
        Refusal.Unless(turn.Tables.Find<Summoner>(row => row.Id == request.SummonerId) is not null, MSG_RESULT_ID.ArgumentError);
        turn.Player.SummonerId = request.SummonerId;
        return null;
    }
}
