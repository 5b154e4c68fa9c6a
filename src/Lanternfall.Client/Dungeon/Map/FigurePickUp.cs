using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// The figure's pick-up of goods on the floor: each drop strictly within reach is asked for once, and flies into the figure
/// whatever the answer. What the server handed over is then heard and seen: a sound by kind, a burst for a hero's piece, and
/// the goods' picture flying to where the interface counts them.
/// </summary>
public sealed class FigurePickUp(MapPlayerControl figure)
{
    /// <summary>The tag of a drop lying on the floor.</summary>
    public const string DropTag = "DropItem";
    private const uint PickUpSound = 12007;
    private const string GoldSound = "Audio/UIEffect/CoinButton";
    private const string CollectSound = "Audio/collect";
    private const string FlakeFolder = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_scene/";
    private const string ArrivalSparkle = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/ui_06";
    private const string KeyCounterIcon = "Top/keyNum/icon";
    private const int EggSlots = 7;
    private const float FlightSeconds = 0.5f;
    private const float ShrinkSeconds = 0.4f;

    // The drops lying on the floor, gathered again at each fixed step to look for those within reach.
    private readonly List<SceneObject> lyingDrops = [];

    /// <summary>Where a picked drop's picture flies to in the interface, if anywhere.</summary>
    public enum PickUpFlight
    {
        None,
        Nowhere,
        WishingEgg,
        ExplorePoint,
        TalentPoint,
        DoorKey,
    }

    /// <summary>What a handed-over drop does: its sound (none for some), the hero piece's burst, the egg check and its flight.</summary>
    public readonly record struct PickUpReaction(string? Sound, bool HeroFlake, bool WishEgg, PickUpFlight Flight);

    /// <summary>
    /// How a drop that the server handed over is shown, by its goods' kind, and for the floor's own goods by their kind there;
    /// goods that stand for other goods go by those.
    /// </summary>
    public static PickUpReaction ReactionTo(Goods goods, GoodsMap? map, Goods? award)
    {
        if (goods.Type == (uint)GOODS_TYPE.GtGold)
            return new PickUpReaction(GoldSound, false, false, PickUpFlight.None);
        if (goods.Type != (uint)GOODS_TYPE.GtMap)
            return new PickUpReaction(CollectSound, false, false, PickUpFlight.None);
        var kind = (GOODSMAP_TYPE)(map?.Type ?? 0);
        if (kind == GOODSMAP_TYPE.GmtExternalGoods)
        {
            if (award?.Type == (uint)GOODS_TYPE.GtRolePiece)
                return new PickUpReaction(CollectSound, true, false, PickUpFlight.None);
            if (award?.Id == GoodsIds.WishingEgg)
                return new PickUpReaction(null, false, true, PickUpFlight.WishingEgg);
            return new PickUpReaction(null, false, false, PickUpFlight.None);
        }
        return kind switch
        {
            GOODSMAP_TYPE.GmtExplorPoint => new PickUpReaction(CollectSound, false, false, PickUpFlight.ExplorePoint),
            GOODSMAP_TYPE.GmtTalentPoint => new PickUpReaction(CollectSound, false, false, PickUpFlight.TalentPoint),
            GOODSMAP_TYPE.GmtWishEgg => new PickUpReaction(CollectSound, false, true, PickUpFlight.WishingEgg),
            GOODSMAP_TYPE.GmtDoorKey => new PickUpReaction(CollectSound, false, false, PickUpFlight.DoorKey),
            _ => new PickUpReaction(CollectSound, false, false, PickUpFlight.Nowhere),
        };
    }

    // Every lying drop is looked at in each step; the locks, the shield and a fallen team don't stop the asking.
    public void CheckPickUpDropItem()
    {
        lyingDrops.Clear();
        SceneObject.FindAllWithTag(DropTag, lyingDrops);
        foreach (var lying in lyingDrops)
        {
            if (lying.Find<DropItemUnit>() is { CanPickUp: true, OnPickUp: false } drop
                && Vector3.Distance(figure.Transform.Position, drop.Transform.Position) < figure.PickupRad)
            {
                drop.OnPickUp = true;
                Server.Request<ScMap>(
                    MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = drop.goodUniqueId },
                    (reply, changes) => OnPickedUp(drop, reply, changes), result => OnPickUpRefused(drop, result));
            }
        }
        lyingDrops.Clear();
    }

    // The server keeps what it gave; the drop goes from the floor all the same, so that nothing lies unpickable. An answer
    // that can't be read is such a refusal, before anything of the pick-up has been played.
    private void OnPickUpRefused(DropItemUnit drop, MSG_RESULT_ID result)
    {
        if (!figure.IsAlive || !drop.IsAlive)
            return;
        drop.MoveToTargetDestroySelf(figure.Transform);
        Log.Warning($"拾取失败：{drop.goodUniqueId}:{ResBinData.Instance.GetLanguage(drop.goodInfo.GoodsName)} ({result})");
    }

    /// <summary>The server's answer about one drop, which was captured with the request.</summary>
    private void OnPickedUp(DropItemUnit drop, ScMap reply, ScGameCommon changes)
    {
        if (!figure.IsAlive || !drop.IsAlive)
            return;

        var parent = EndlessBattleUI.Instance is { IsAlive: true } ui ? ui.RootCanvas : null;
        var goods = ResBinData.Instance.GetGoodsById(drop.goodInfo.Id) ?? drop.goodInfo;
        var map = goods.Type == (uint)GOODS_TYPE.GtMap ? ResBinData.Instance.GetGoodsMapById((int)goods.Id) : null;
        var award = map is { Type: (uint)GOODSMAP_TYPE.GmtExternalGoods } ? ResBinData.Instance.GetGoodsById((uint)map.AwardId) : null;
        var reaction = ReactionTo(goods, map, award);

        AudioManager.Instance.PlayAudioInUISoundResource(PickUpSound);
        if (reaction.Sound is { } sound)
            AudioManager.Instance.PlayEffect(sound);
        if (goods.Type == (uint)GOODS_TYPE.GtMap && map?.Type != (uint)GOODSMAP_TYPE.GmtExternalGoods)
            Log.Warning($"服务器返回物品的名字类型:{map?.Type ?? 0}");
        if (map?.Type == (uint)GOODSMAP_TYPE.GmtGoodsChest)
            Log.Info("触发符文界面。捡到符文宝箱。");
        if (reaction.HeroFlake)
            ShowHeroFlakeEffect(goods, drop);
        if (reaction.WishEgg)
            EndlessBattleSystem.Instance.CheckWishEgg(reply.EggGoodsSelect, 0);
        if (reaction.Flight != PickUpFlight.None)
        {
            Vector3 target = FlightTarget(reaction.Flight);
            drop.SetHandlePickedComplete(() => FlySprite(goods.GoodSpriteAtlas, goods.GoodSprite, parent, target));
        }
        drop.MoveToTargetDestroySelf(figure.Transform);
        if (changes.RolePair.Count > 0)
            HeroFace.ShowNewHeroes(null);
    }

    /// <summary>A hero's piece bursts where it lay, in its quality's colour.</summary>
    public static void ShowHeroFlakeEffect(Goods row, DropItemUnit drop)
    {
        if (FlakeBurst(row.GoodsQuality) is not { } name)
            return;
        var burst = ResourceSystem.Instance.Instantiate(FlakeFolder + name);
        burst.Transform.Position = drop.Transform.Position;
    }

    /// <summary>The burst of a hero's piece of each quality; pieces below green have none.</summary>
    public static string? FlakeBurst(uint quality) => quality switch
    {
        2 => "Ridido_scence_green",
        3 or 4 => "Ridido_scence_blue",
        5 or 6 => "Ridido_scence_purple",
        7 or 8 => "Ridido_scence_yellow",
        9 or 10 => "Ridido_scence_red",
        _ => null,
    };

    /// <summary>The egg slot that the next egg fills: the count held, seven at most; with none held or no egg bar, nowhere.</summary>
    public static Vector3 WishingEggTarget()
    {
        long held = Math.Min(DataCenter.Instance.GetNumByGoodsId(GoodsIds.WishingEgg), EggSlots);
        return held > 0 && WishingEggUI.Instance is { IsAlive: true } eggs && held <= eggs.Eggs.Count
            ? eggs.Eggs[(int)held - 1].Transform.Position
            : Vector3.Zero;
    }

    /// <summary>
    /// Where a picked drop's picture lands: on the counter that its goods add to (the egg slot, the explore-point count's
    /// icon, the talent button, the key count's icon), or the interface's middle for goods that no counter shows.
    /// </summary>
    public static Vector3 FlightTarget(PickUpFlight flight)
    {
        var ui = EndlessBattleUI.Instance;
        return flight switch
        {
            PickUpFlight.WishingEgg => WishingEggTarget(),
            PickUpFlight.ExplorePoint => MiddleOf(FirstIn(ui, EndlessBattleUI.EndlessBattleUIParent.ExplorePoint_Parent)?.Find("icon")),
            PickUpFlight.TalentPoint => MiddleOf(FirstIn(ui, EndlessBattleUI.EndlessBattleUIParent.btnTalent_Parent)),
            PickUpFlight.DoorKey => MiddleOf(ui?.SceneObject.FindChild(KeyCounterIcon)?.Transform),
            _ => Vector3.Zero,
        };
    }

    /// <summary>The middle of a part of the interface, in the world.</summary>
    internal static Vector3 MiddleOf(Transform? counter) => counter switch
    {
        RectTransform rect => rect.WorldCenter,
        null => Vector3.Zero,
        _ => counter.Position,
    };

    private static Transform? FirstIn(EndlessBattleUI? ui, EndlessBattleUI.EndlessBattleUIParent root) =>
        ui?.GetParent(root) is { ChildCount: > 0 } parent ? parent.GetChild(0) : null;

    /// <summary>
    /// A picture leaves the middle of the interface, shrinks on its way to a point and sparkles where it lands, as goods
    /// picked up or the opened exit's sign do; then <paramref name="landed"/> runs.
    /// </summary>
    internal static void FlySprite(string atlas, string spriteName, Transform? parent, Vector3 target, Action? landed = null)
    {
        var sprite = SceneObject.CreateRect("ItemSprite", parent);
        sprite.Transform.LocalPosition = Vector3.Zero;
        var image = sprite.Add<Image>();
        image.RaycastTarget = false;
        AtlasSprites.SetSprite(image, atlas, spriteName);
        image.SetNativeSize();
        sprite.Transform.TweenScale(0.5f, ShrinkSeconds);
        sprite.Transform.TweenMove(target, FlightSeconds).OnComplete(() =>
        {
            var sparkle = ResourceSystem.Instance.Instantiate(ArrivalSparkle, parent);
            sparkle.Transform.LocalPosition = sprite.Transform.LocalPosition;
            sparkle.Transform.LocalRotation = Quaternion.Identity;
            sprite.Destroy();
            landed?.Invoke();
        });
    }
}
