using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// The catch game's requests and sums: asks whether a thrown ball caught its monster, picks up at once what a catch brings
/// to the bag, keeps each player's chosen ball slot, and gives the curve a ball flies along.
/// </summary>
[FeatureService]
public sealed class CatchSystem : Service<CatchSystem>
{
    private const string SelectedSlotKey = "select-catch-ballidx";
    private const float MiddleHeight = 3.2f;
    private const float EndHeight = 0;

    /// <summary>A ground ball falls where it stops; a sky ball hangs where it met its monster.</summary>
    public enum BallType
    {
        GroundType = 0,
        SkyType = 1,
    }

    /// <summary>Whether a good of a catch goes to the bag at once instead of lying in the room.</summary>
    public static bool IsCatchGood(uint goodsId) => ResBinData.Instance.GetGoodsById(goodsId)?.CatchDropType is 1 or 2;

    /// <summary>
    /// Asks whether the ball caught the monster, paying with <paramref name="ballId"/> (0 when none is held). The callback
    /// runs once with the reply, the change set and whether the server agreed; a refusal arrives as a miss.
    /// </summary>
    public void SendCatchReq(ElementUnit elementUnit, uint ballId, Action<ScMap, ScGameCommon, bool> callback)
    {
        // The catch's screen shows only what this throw brings: a hero or soul noted before it belongs to no catch.
        var run = EndlessBattleSystem.Instance;
        (run.getNewHeroId, run.getNewSoulHeroId) = (0, 0);
        var request = new CsMap { Id = (uint)elementUnit.elementInfo.elementId, Idx = elementUnit.elementInfo.roomId, GoodsId = ballId };
        // An answer that can't be read fails the throw too, so that the ball lets the creature go.
        Server.Request<ScMap>(
            MSG_CMD.GameChapterCatch, request, (reply, changes) => callback(reply, changes, true), result =>
            {
                Log.Warning($"请求捕捉结果:{result}");
                callback(new ScMap(), new ScGameCommon(), false);
            });
    }

    /// <summary>
    /// Picks up every catch good among the drops, and calls back once all the answers are in, whatever they were; at once
    /// when there is none. Heroes that arrive are revealed before the hero service announces new ones again.
    /// </summary>
    public void PickUpCatchGoodsImmediately(IDictionary<uint, GoodsUnit> dropItems, Action callback)
    {
        var catchGoods = dropItems.Where(drop => IsCatchGood(drop.Value.Id)).Select(drop => drop.Key).ToList();
        int needFinishCnt = catchGoods.Count;
        if (needFinishCnt == 0)
        {
            callback();
            return;
        }

        int finishCnt = 0;
        void Answered()
        {
            if (++finishCnt == needFinishCnt)
                callback();
        }

        // An answer that can't be read counts as a refused one, so that the last answer still calls back.
        foreach (uint uniqueId in catchGoods)
        {
            HeroFace.Heroes.IsAddNewHero = false;
            Server.Request<ScMap>(
                MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = uniqueId },
                (reply, changes) =>
                {
                    Keep(reply, changes);
                    Answered();
                },
                _ =>
                {
                    HeroFace.Heroes.IsAddNewHero = true;
                    Answered();
                });
        }
    }

    public void SaveSelectBallIdx(int ballIdx) => Settings.SetInt(SlotKey, ballIdx);

    public int GetSelectBallIdx() => Settings.GetInt(SlotKey, -1);

    /// <summary>The point at <paramref name="percent"/> of the curve from p0 towards p2 drawn by p1; beyond 1 it goes on.</summary>
    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float percent)
    {
        float t = percent;
        float s = 1 - t;
        return s * (s * p0 + t * p1) + t * (s * p1 + t * p2);
    }

    /// <summary>The heights of a throw's control point and of its end.</summary>
    public static float[] GetMiddleAndEndHeight(BallType type) => [MiddleHeight, EndHeight];

    private static string SlotKey => SelectedSlotKey + DataCenter.Instance.userID;

    // A soul found in the dungeon is noted; heroes are revealed, and the team's records take in any unit they lack.
    private static void Keep(ScMap reply, ScGameCommon changes)
    {
        foreach (var (uniqueId, goods) in changes.GoodsmapPair)
        {
            if (ResBinData.Instance.GetGoodsById(goods.Id) is { Type: (uint)GOODS_TYPE.GtMap, CatchDropType: 1 })
                Log.Warning($"地图内的龙魂ID{uniqueId}");
        }

        var heroes = changes.RolePair.Keys.ToList();
        if (heroes.Count > 0)
        {
            HeroFace.Heroes.InputMazeRidido(heroes);
            HeroFace.Heroes.CatchHeroUi([.. heroes], () =>
            {
                HeroFace.Heroes.IsAddNewHero = true;
                Messenger.Broadcast(DungeonEvents.MSG_SHOW_RUNE_VIEW);
            });
        }
        else
        {
            HeroFace.Heroes.IsAddNewHero = true;
        }

        if (EndlessBattleSystem.Instance.MapInfo is { } floor)
        {
            foreach (var (key, unit) in reply.CombatEndUnits)
                floor.Allunits.TryAdd(key, unit);
        }
    }
}
