using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>
/// One showcase slot of the horoscope: the goods of a reward entry, or a dragon. It remembers where it sits so that a draw
/// can pull it to the middle and put it back.
/// </summary>
public sealed class HoroscopeShowIcon : GameComponent
{
    private const float CellScale = 0.65f;
    private const float AvatarScale = 0.75f;

    private CombatUIEffectView effect = null!;
    private CombatUIEffectView? effect1;
    private HeroAvatarUnit? heroAvatar;
    private Vector2 origionPos;
    private Vector2 origionAnchorMin;
    private Vector2 origionAnchorMax;
    private GoodsAvatarUnit? goodsAvatarUnit;

    /// <summary>The dragon shown last; 0 before any.</summary>
    public uint rididoId { get; private set; }

    protected override void OnCreate()
    {
        var rect = RectTransform;
        (origionPos, origionAnchorMin, origionAnchorMax) = (rect.AnchoredPosition, rect.AnchorMin, rect.AnchorMax);
        // The slot's glow lies behind what it shows.
        var glow = new SceneObject("effect", Transform);
        glow.Transform.SetAsFirstSibling();
        effect = glow.Add<CombatUIEffectView>();
    }

    /// <summary>Shows the goods of a reward entry, with their count; a tap shows what they are.</summary>
    public GoodsAvatarUnit SetIcon(uint itemId)
    {
        heroAvatar?.SetActive(false);
        var (goodsId, count) = RewardOf(itemId);
        if (goodsAvatarUnit is null)
        {
            goodsAvatarUnit = GoodsAvatarUnit.Creat(Transform, goodsId);
            goodsAvatarUnit.Transform.LocalScale = Vector3.One * CellScale;
            goodsAvatarUnit.RectTransform.AnchoredPosition = Vector2.Zero;
        }
        else
            goodsAvatarUnit.SetGoodsImage(goodsId);

        goodsAvatarUnit.SetActive(true);
        goodsAvatarUnit.SetGoodsVal_Text(count);
        goodsAvatarUnit.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new GoodsInspectorUI.UiCreateParameters { GoodsTableId = goodsId, GoodsVal = (uint)count }));
        return goodsAvatarUnit;
    }

    /// <summary>The goods and count of a reward entry; none for an entry without them.</summary>
    public static (uint GoodsId, long Count) RewardOf(uint itemId) =>
        ResBinData.Instance.GetLotteryItem(itemId) is { AwardParam: [var id, var count, ..] }
            ? (Cell.Number<uint>(id), Cell.Number<long>(count))
            : (0, 0);

    /// <summary>Shows a dragon, marked new while one of its rotations is open.</summary>
    public HeroAvatarUnit ShowRidido(uint heroId, Action<HeroAvatarUnit>? tap = null)
    {
        rididoId = heroId;
        goodsAvatarUnit?.SetActive(false);
        if (heroAvatar is null)
        {
            heroAvatar = HeroAvatarUnit.Creat();
            heroAvatar.Transform.SetParent(Transform, false);
            (heroAvatar.RectTransform.AnchorMin, heroAvatar.RectTransform.AnchorMax, heroAvatar.RectTransform.Pivot) =
                (Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
            heroAvatar.Transform.LocalScale = Vector3.One * AvatarScale;
            heroAvatar.Transform.LocalPosition = Vector3.Zero;
        }

        heroAvatar.SetActive(true);
        HoroscopeLooks.FillAvatar(heroAvatar, heroId);
        heroAvatar.IsNewRidido(HoroscopeHeroView.IsNewRidido(heroId));
        if (tap is not null)
            heroAvatar.SetClickHandle(tap);
        return heroAvatar;
    }

    public void SetAnchor(float x, float y) => (RectTransform.AnchorMin, RectTransform.AnchorMax) = (new Vector2(x, y), new Vector2(x, y));

    public void ResetPostion()
    {
        (RectTransform.AnchorMin, RectTransform.AnchorMax) = (origionAnchorMin, origionAnchorMax);
        RectTransform.AnchoredPosition = origionPos;
    }

    public void ShowEffect(string name) => effect.ShowEffect(name, "");

    /// <summary>Plays an effect on the slot's second layer from its start, also when it plays already.</summary>
    public void ShowEffect2(string name)
    {
        if (effect1 is null)
        {
            var layer = new SceneObject("effect1", Transform);
            layer.Transform.SiblingIndex = 1;
            effect1 = layer.Add<CombatUIEffectView>();
            effect1.isDisableHide = true;
        }

        effect1.SetActive(false);
        effect1.SetActive(true);
        effect1.ShowEffect(name);
    }
}
