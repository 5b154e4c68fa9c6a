using Lanternfall.Combat;

namespace Lanternfall.Dungeon;

/// <summary>
/// Announces what the player gains on a floor: a tip slides in for each gain, one below the other when they come close
/// together. Ordinary goods wait while the map shop is open; hero pieces and the talents' explore-point awards show at once.
/// </summary>
public sealed class GainGoodsTipsComponent : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/GainGoodsTipsComponent";
    private const string MapShop = "MapShopUI(Clone)";
    private const float Column = -130.2f;
    private const int GoodsStep = 37;
    private const int PieceStep = 92;
    private const int ResetLimit = -450;
    private const float ResetSeconds = 1;
    private const int MapGoods = 6;
    private const int HeroPiece = 9;

    private readonly List<AwaitPushExternalGoodsTips> listAwaitPushExternalGoods = [];
    private readonly List<(SceneObject Tip, float At, float Height)> shownTips = [];
    private int getGoodsTipsOffset;
    private bool hearsGains = true;

    public readonly record struct AwaitPushExternalGoodsTips(Goods binGoods, int cnt);

    public static GainGoodsTipsComponent Create(Transform parent) => ResourceSystem.Instance.Instantiate<GainGoodsTipsComponent>(Template, parent);

    /// <summary>Where the next goods tip goes and where the slot then stands: the column fills downwards and starts again.</summary>
    public static (int At, int Next) NextGoodsSlot(int offset)
    {
        offset -= GoodsStep;
        int at = offset;
        if (offset <= ResetLimit)
            offset = 0;
        return (at, offset - GoodsStep);
    }

    /// <summary>The same for a hero piece's taller tip.</summary>
    public static (int At, int Next) NextPieceSlot(int offset)
    {
        offset -= PieceStep;
        return (offset, offset - PieceStep > ResetLimit ? offset - PieceStep : 0);
    }

    protected override void OnCreate()
    {
        Listen(FrameworkEvents.MSG_BATTLEGOOD_CHANGE, (_, goodsId, change) => BattleGoodChange(goodsId, change));
        Listen(CombatEvents.MSG_USE_REVIVE_CARD, () => hearsGains = false);
        Listen(DungeonEvents.MSG_CLOSE_GAIN_GOODS_TIPS, SceneObject.DestroyNow);
        OnPush<Google.Protobuf.WellKnownTypes.Empty>(MSG_CMD.GameTalentCostExplorPointAwardRsp, (_, changes) =>
        {
            foreach (var goods in changes.GoodsmapPair.Values)
            {
                if (ResBinData.Instance.GetGoodsById(goods.Id) is { } row)
                    PushGetExternalGoodsTips(row, goods.Num);
            }
        });
    }

    protected override void OnUpdate()
    {
        if (listAwaitPushExternalGoods.Count == 0 || SceneObject.FindActive(MapShop) is not null)
            return;
        var (row, count) = listAwaitPushExternalGoods[0];
        listAwaitPushExternalGoods.RemoveAt(0);
        PushGetExternalGoodsTips(row, count);
    }

    private void BattleGoodChange(uint goodsId, int change)
    {
        if (!hearsGains || change < 1 || ResBinData.Instance.GetGoodsById(goodsId) is not { } row)
            return;
        if (row.Type == MapGoods)
            return;
        if (row.Type == HeroPiece)
            PushGetExternalHeroFlakeTips(row, change);
        else
            listAwaitPushExternalGoods.Add(new AwaitPushExternalGoodsTips(row, change));
    }

    // The slot goes back to the top a second after a gain, while a tip stays on for two: a new tip takes the first place
    // of the column, from the slot it was given downwards and then from the top, that no tip still showing covers.
    private int FreeSlot(int at, int height)
    {
        shownTips.RemoveAll(shown => !shown.Tip.Exists());
        return FreeSlot(at, height, shownTips.Select(shown => (shown.At, shown.Height)));
    }

    /// <summary>The slot for a tip of a height, given the places and heights of the tips still showing.</summary>
    public static int FreeSlot(int at, int height, IEnumerable<(float At, float Height)> shown)
    {
        var showing = shown.ToList();
        int step = height / 2 == GoodsStep ? GoodsStep * 2 : PieceStep * 2;
        foreach (int start in (int[])[at, -height / 2])
        {
            for (int slot = start; slot - height / 2 >= ResetLimit - GoodsStep * 2; slot -= step)
            {
                if (showing.All(tip => MathF.Abs(tip.At - slot) >= (tip.Height + height) / 2f))
                    return slot;
            }
        }
        return at;
    }

    private void PushGetExternalGoodsTips(Goods row, int count)
    {
        Transform.SetAsLastSibling();
        (int at, getGoodsTipsOffset) = NextGoodsSlot(getGoodsTipsOffset);
        at = FreeSlot(at, GoodsStep * 2);
        var tip = GetExternalGoodsTips.Create(Transform, new Vector3(Column, at, 0), row, count);
        shownTips.Add((tip.SceneObject, at, GoodsStep * 2));
        After(ResetSeconds, () => getGoodsTipsOffset = 0);
    }

    private void PushGetExternalHeroFlakeTips(Goods row, int count)
    {
        Transform.SetAsLastSibling();
        (int at, getGoodsTipsOffset) = NextPieceSlot(getGoodsTipsOffset);
        at = FreeSlot(at, PieceStep * 2);
        GetExternalHeroFlakeTipsManager.Instance.CreateHeroFlake(Transform, new Vector3(Column, at, 0), row, count);
        if (Transform.ChildCount > 0 && Transform.GetChild(Transform.ChildCount - 1).SceneObject is { } piece)
            shownTips.Add((piece, at, PieceStep * 2));
        After(ResetSeconds, () => getGoodsTipsOffset = 0);
    }
}
