/*
 * Shows one damage step of a guild boss as a chest with its goods, and separately a description
 * box while an icon is pressed. InitData sets the chest's pictures and fills the goods, and must
 * run before PlayMoveAnim because it stores the placeholder that the flight aims for. Only the end
 * of that flight sets canOpen, and until then Open ignores taps. The icon shares no state with the
 * chest.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Social;

/// <summary>The chest of one damage step: it flies to the list of earned chests and opens there at a tap.</summary>
[FeatureFace]
public sealed class GuildBossAwardItem : GameComponent
{
    private const float FlightSeconds = 0.6f;
    private const float ArrivedScale = 0.8f;
    private const float GoodsScale = 0.63f;

    private Image box = null!;
    private SceneObject boxOpened = null!;
    private SceneObject openedAward = null!;
    private Transform awardContainer = null!;
    private SceneObject boxEffect = null!;
    private SceneObject? parentPlaceholder;

    public bool canOpen { get; private set; }

    public void InitData(SceneObject chest, SceneObject placeholder, GuildBossStep step, MonsterGroupStepAwardUnit? award)
    {
        boxEffect.SetActive(true);
        parentPlaceholder = placeholder;
        if (ResBinData.Instance.GetGuildBoxById(step.BoxId) is { } row)
        {
            AtlasSprites.SetSprite(box, EnSpriteAtlas.CombatRuntimeUI, row.BoxImage);
            AtlasSprites.SetSprite(boxOpened.Get<Image>(), EnSpriteAtlas.CombatRuntimeUI, row.BoxOpenImage);
        }
        // Cleared before the null check, so a repeated call doesn't pile up cells and a step
        // without an award shows none.
        awardContainer.SceneObject.DestroyChildren();
        if (award == null)
            return;
        foreach (var (goodsId, count) in award.Award)
        {
            var cell = GoodsAvatarUnit.Creat(awardContainer, goodsId);
            cell.SetGoodsVal_Text(count);
            cell.Transform.LocalScale = new Vector3(GoodsScale);
            // StarsOf gives 0 for goods that neither are gear nor map to gear; such a cell gets no
            // star mark.
            if (StarsOf(goodsId) is > 0 and var stars)
                cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, stars);
        }
    }

    /// <summary>Stars of a piece of gear, or of the gear that a goods gives.</summary>
    public static uint StarsOf(uint goodsId) =>
        ResBinData.Instance.GetEquipById(goodsId)?.StatLevel
        ?? (ResBinData.Instance.GetGoodsMapById((int)goodsId) is { } map ? ResBinData.Instance.GetEquipById((uint)map.AwardId)?.StatLevel ?? 0 : 0);

    public void PlayMoveAnim()
    {
        // Without a placeholder the chest stays where it is and canOpen isn't set.
        if (!parentPlaceholder.Exists())
            return;
        var slot = parentPlaceholder!;
        slot.SetActive(true);
        // The slot has only just been switched on; its position, read below as the flight's
        // target, is right only after the layout has run.
        Layout.Rebuild(slot.Transform.Parent!);
        Transform.TweenScale(ArrivedScale, FlightSeconds);
        Transform.TweenMove(slot.Transform.Position, FlightSeconds).OnComplete(() =>
        {
            canOpen = true;
            boxEffect.SetActive(true);
            // The target was read once at take-off, so the slot may have shifted since; keeping
            // the world position avoids a jump, and the slide to local zero closes the gap.
            Transform.SetParent(slot.Transform, keepWorld: true);
            Transform.TweenLocalMove(Vector3.Zero, 0.4f);
        });
    }

    protected override void OnCreate()
    {
        box = Child<Image>("treasure");
        boxOpened = Child("boxOpened");
        openedAward = Child("openedAward");
        awardContainer = Child("openedAward/awardContainer").Transform;
        boxEffect = Child("boxEffect");
        OnClick("treasure", Open);
    }

    private void Open()
    {
        if (!canOpen)
            return;
        box.SetActive(false);
        boxOpened.SetActive(true);
        openedAward.SetActive(true);
        boxEffect.SetActive(false);
    }
}

/// <summary>The count of steps passed; held down, it says what they are.</summary>
public sealed class GuildBossBuffIcon : GameComponent, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// While this is null, pressing and releasing do nothing.
    /// </summary>
    private SceneObject? descBox;

    public void OnPointerDown(PointerEvent pointerEvent) => descBox?.SetActive(true);

    public void OnPointerUp(PointerEvent pointerEvent) => descBox?.SetActive(false);

    protected override void OnCreate() => descBox = SceneObject.FindChild("descBox");
}
