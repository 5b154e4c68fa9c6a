/*
 * Plays the main line over a wire client, as a player would. Advance takes the lowest road through
 * the other methods: it finds the next checkpoint, levels the team while goods allow, fights, and
 * moves Cleared on after a win. Requests go through Ask, which folds the changes reported with
 * each reply into Goods, Heroes and Level; one sent past it would leave these stale, and CanRaise
 * would judge by old counts.
 */
namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A plain player. It knows only what a client would: the tables, its snapshot and the changes that replies
/// report.
/// </summary>
internal sealed class Bot(WireClient client, TableSet tables)
{
    private const int TriesPerStage = 2;

    public Dictionary<uint, GoodsUnit> Goods { get; } = client.Snapshot.Goodsinfo.UnitPair.ToDictionary();

    public Dictionary<uint, RoleUnit> Heroes { get; } = client.Snapshot.Role.UnitPair.ToDictionary();

    public uint Level { get; private set; } = client.Snapshot.BaseAttr.Level;

    public uint Cleared { get; private set; } = client.Snapshot.Afk.AfkCheckPointId;

    public AfkCheckPoint? Next => tables.Find<AfkCheckPoint>(row => row.Id > Cleared);

    // The first six to have joined, with the sturdiest in front.
    private List<RoleUnit> Team => [.. Heroes.Values.OrderBy(hero => hero.IdUnique).Take(6).OrderByDescending(hero => hero.Hp)];

    public void Collect() => Ask<ScGameAfk>(MSG_CMD.GameAfkAward);

    /// <summary>Fights on until a checkpoint holds, levelling up before each fight if asked to.</summary>
    public void Advance(bool levelsUp = true, uint upTo = uint.MaxValue)
    {
        while (Next is { } stage && stage.Id <= upTo)
        {
            if (levelsUp)
                LevelUp();
            // Any stops at the first win, so a second fight is asked only after a loss; two losses
            // end the advance with Cleared unmoved.
            if (!Enumerable.Range(0, TriesPerStage).Any(_ => Wins()))
                return;
            Cleared = (uint)stage.Id;
            if (stage.ChapterAwards.Length > 0)
            {
                var request = new GameDrawChapterAwardsReq { AfkCheckpointId = Cleared };
                Ask<GameDrawChapterAwardsRsp>(MSG_CMD.CmdGameDrawChapterAwardsReq, request);
            }
        }
    }

    private void LevelUp()
    {
        // Only the lowest hero is considered, so the loop ends once that one can't be raised, even
        // if another could.
        while (Team.MinBy(hero => hero.Level) is { } weakest && CanRaise(weakest))
        {
            var request = new CsRole { RoleIdUnique = weakest.IdUnique, Level = weakest.Level + 1 };
            // Ask only adds new heroes, so the raised one is replaced here from the reply.
            Heroes[weakest.IdUnique] = Ask<ScRole>(MSG_CMD.GameRoleLevelUpReq, request).Unit;
        }
    }

    private bool CanRaise(RoleUnit hero)
    {
        var cap = tables.Get<RoleStar>(row => row.RoleId == hero.Id && row.StarLevel == hero.StarLevel).MaxLevel;
        var level = tables.Get<RoleLevel>(row => row.Level == hero.Level + 1);
        // One stack must cover a cost alone: two stacks of 60 don't meet 100.
        return hero.Level < cap && GoodsAmount.Zip(level.CostId, level.CostVal)
            .All(cost => Goods.Values.Any(stack => stack.Id == cost.Id && stack.Num >= cost.Count));
    }

    private bool Wins()
    {
        var lineUp = Team.Index().ToDictionary(at => at.Index, at => at.Item.IdUnique);
        var request = new CsGameRunCombat { RoleIdUnique = { lineUp } };
        return Battle.LeftWon(Ask<ScGameRunCombat>(MSG_CMD.GameFightAfkCheckPoint, request).CombatInfo);
    }

    private TReply Ask<TReply>(MSG_CMD command, IMessage? request = null)
        where TReply : IMessage, new()
    {
        var reply = client.Ask<TReply>(command, request);
        // Counts arrive as differences: a stack of 50 with a change of 5 becomes 55.
        foreach (var (uniqueId, change) in client.Changes.GoodsPair)
        {
            if (!Goods.TryAdd(uniqueId, change))
                Goods[uniqueId].Num += change.Num;
        }
        // Add throws on an id already held, so only new heroes may be reported here.
        foreach (var (uniqueId, hero) in client.Changes.RolePair)
            Heroes.Add(uniqueId, hero);
        // An unset level reads as 0, which Max keeps from lowering the known one.
        Level = Math.Max(Level, client.Changes.UserLevel);
        return reply;
    }
}
