using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>
/// One gain of a hero's pieces: the piece's cell slides in, a copy of its icon flies into it, and its bar counts up towards
/// the hero. A second gain of the same piece while the tip shows plays it again.
/// </summary>
public sealed class GetExternalHeroFlakeTips : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/getExternalHeroFlakeTips";
    private const string Flash = "Prefabs/BattleSystem/UI/EndlessBattle/ui_12";
    private const float Shown = 80;
    private const float SlideSeconds = 0.35f;
    private const float BackDelay = 0.85f;
    private const float FlySeconds = 0.5f;
    private const float ShrinkSeconds = 0.4f;

    private Goods m_goods = new();
    private GoodsAvatarUnit? m_goodsAvartarUnit;
    private Transform m_parent = null!;
    private int m_cnt;
    private SceneObject? m_go;
    private Vector3 orignPos;
    private Tween? tem;

    /// <summary>Whether the tip still shows.</summary>
    public bool IsShowing => m_go.Exists();

    public static GetExternalHeroFlakeTips Create(Transform parent, Vector3 at, Goods row, int count)
    {
        var tip = ResourceSystem.Instance.Instantiate<GetExternalHeroFlakeTips>(Template, parent);
        tip.Transform.LocalPosition = tip.orignPos = at;
        (tip.m_goods, tip.m_parent, tip.m_cnt) = (row, parent, count);
        tip.RefreshUI(fresh: true);
        tip.PlayAnimation();
        tip.FlyFlake();
        return tip;
    }

    /// <summary>The count before a gain and the count after it, out of what the hero needs.</summary>
    public static (long Before, long After) CountsOf(long? owned, int gained) =>
        owned is { } now ? (now - gained, now) : (0, gained);

    public void ReInit()
    {
        PlayAnimation();
        FlyFlake();
    }

    protected override void OnCreate() => m_go = SceneObject;

    private void RefreshUI(bool fresh)
    {
        m_goodsAvartarUnit ??= GoodsAvatarUnit.Creat(Transform, m_goods.Id);
        long needed = ResBinData.Instance.GetRoleComposeById(m_goods.Id)?.CostNum ?? 0;
        long? owned = DataCenter.Instance.goodsData.Values.FirstOrDefault(stack => stack.Id == m_goods.Id)?.Num;
        var (before, after) = CountsOf(owned, m_cnt);
        if (fresh)
            m_goodsAvartarUnit.SetGoodsNum(GoodsValUiType.Sprite, before, needed);
        else
            m_goodsAvartarUnit.TweenGoodsNum((int)after, (int)needed, (int)before);
    }

    private void PlayAnimation()
    {
        Transform.KillTweens();
        tem = Transform.TweenLocalMoveX(Shown, SlideSeconds).OnComplete(() =>
            tem = Transform.TweenLocalMoveX(Shown, SlideSeconds).OnComplete(() =>
            {
                if (m_goodsAvartarUnit is { IsAlive: true } cell)
                    ResourceSystem.Instance.Instantiate(Flash, cell.Transform);
                RefreshUI(fresh: false);
                tem = Transform.TweenLocalMoveX(orignPos.X, SlideSeconds).SetDelay(BackDelay).OnComplete(() =>
                    tem = Transform.TweenLocalMoveX(orignPos.X, SlideSeconds).OnComplete(() =>
                    {
                        GetExternalHeroFlakeTipsManager.Instance.OnTipsDestroy(m_goods.Id);
                        SceneObject.DestroyNow();
                        m_go = null;
                    }));
            }));
    }

    // A copy of the piece flies from the layer's corner into the cell, shrinking, and goes.
    private void FlyFlake()
    {
        var sprite = SceneObject.CreateRect("ItemSprite", Transform);
        sprite.Transform.Position = m_parent.Parent?.Position ?? m_parent.Position;
        sprite.Transform.SetAsFirstSibling();
        var image = sprite.Add<Image>();
        AtlasSprites.SetSprite(image, m_goods.GoodSpriteAtlas, m_goods.GoodSprite);
        image.SetNativeSize();
        var target = m_goodsAvartarUnit?.Transform.LocalPosition ?? Vector3.Zero;
        sprite.Transform.TweenLocalMove(target with { Z = 0 }, FlySeconds).OnComplete(sprite.Destroy);
        sprite.Transform.TweenScale(0.5f, ShrinkSeconds);
    }
}

/// <summary>The live hero-piece tips by goods, so that a second gain of a piece plays its tip again instead of adding one.</summary>
public sealed class GetExternalHeroFlakeTipsManager
{
    private static GetExternalHeroFlakeTipsManager? _getExternalHeroFlakeTipsManager;

    private readonly Dictionary<uint, GetExternalHeroFlakeTipsItem> m_heroFlakeTipsDic = [];

    public static GetExternalHeroFlakeTipsManager Instance => _getExternalHeroFlakeTipsManager ??= new();

    public sealed record GetExternalHeroFlakeTipsItem(GetExternalHeroFlakeTips m_tips);

    public GetExternalHeroFlakeTips CreateHeroFlake(Transform parent, Vector3 at, Goods row, int count)
    {
        if (m_heroFlakeTipsDic.TryGetValue(row.Id, out var live))
        {
            if (live.m_tips.IsAlive && live.m_tips.IsShowing)
            {
                live.m_tips.ReInit();
                return live.m_tips;
            }
            m_heroFlakeTipsDic.Remove(row.Id);
        }
        var tip = GetExternalHeroFlakeTips.Create(parent, at, row, count);
        m_heroFlakeTipsDic[row.Id] = new GetExternalHeroFlakeTipsItem(tip);
        return tip;
    }

    public void OnTipsDestroy(uint goodsId) => m_heroFlakeTipsDic.Remove(goodsId);
}
