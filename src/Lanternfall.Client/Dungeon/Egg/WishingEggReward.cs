/*
 * Steps through a list of goods on a single panel, driven by taps. Create builds the panel and
 * shows the first goods; ShowGoods then fills it for one index and, after a wait, sets canClick.
 * OnPointerClick clears that flag and schedules the next ShowGoods, so the two take turns until
 * the tap on the last goods invokes the callback and destroys the panel.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>
/// Shows a wish's goods one at a time, each with its name and count; a tap, once the goods has been in sight for a moment,
/// bursts into the next, and after the last it closes and hands back to the wish.
/// </summary>
public sealed class WishingEggReward : GameComponent, IPointerClickHandler
{
    private const string Template = "UI_HuoDe_Ani";
    private const float IconScale = 1.5f;
    private const float FirstNameDelay = 0.8f;
    private const float ClickDelay = 1;
    private const float NextDelay = 0.5f;

    private Action? callback;
    private Transform icon = null!;
    private Text txt_name = null!;
    private SceneObject boomEffect = null!;
    private List<GoodsUnit> goodsUnits = [];
    private int index;
    private bool canClick;
    /// <summary>
    /// True until the first goods is shown: only that name is held back, and FirstNameDelay is
    /// shorter than ClickDelay, so it is out before a tap counts.
    /// </summary>
    private bool delayShowText = true;

    /// <summary>The goods now in sight.</summary>
    public int Index => index;

    public bool CanClick => canClick;

    public static WishingEggReward Create(List<GoodsUnit> goods, Transform parent, Action callback)
    {
        var shown = ResourceSystem.Instance.Instantiate(Template, parent);
        shown.RectTransform.LocalPosition = Vector3.Zero;
        shown.RectTransform.SizeDelta = Vector2.Zero;
        shown.Transform.LocalScale = Vector3.One;
        var reward = shown.Add<WishingEggReward>();
        (reward.goodsUnits, reward.callback) = (goods, callback);
        reward.ShowGoods(0);
        return reward;
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!canClick)
            return;
        // With three goods, index 0 and 1 lead on and 2 closes; an empty list closes too, as 0 + 1
        // is not below 0.
        if (index + 1 < goodsUnits.Count)
        {
            // The delayed call reads index when it runs, so a second tap let in during NextDelay
            // would skip a goods.
            canClick = false;
            boomEffect.SetActive(false);
            boomEffect.SetActive(true);
            After(NextDelay, () => ShowGoods(index + 1));
            return;
        }
        callback?.Invoke();
        SceneObject.DestroyNow();
    }

    protected override void OnCreate()
    {
        icon = Child("UI_HuoDe/goods_gold").Transform;
        txt_name = Child<Text>("UI_HuoDe/chapter_zi");
        boomEffect = Child("UI_HuoDe/EF_glow_19_add");
    }

    private void ShowGoods(int shownIndex)
    {
        index = shownIndex;
        if (goodsUnits.Count == 0)
        {
            // Nothing to show: a tap closes at once.
            canClick = true;
            return;
        }
        canClick = false;
        // Walks a copy, as destroying the old cells changes the list of children.
        foreach (var old in icon.Children.ToArray())
            old.SceneObject.DestroyNow();
        var goods = goodsUnits[index];
        var cell = GoodsAvatarUnit.Creat(icon, goods.Id);
        cell.HideBg();
        cell.Transform.LocalScale = new Vector3(IconScale);
        // A goods without a row shows its id as its name.
        string name = ResBinData.Instance.GetGoodsById(goods.Id) is { } row ? GoodsDisplay.GetGoodsName(row) : $"{goods.Id}";
        txt_name.Value = name + string.Format("<color=#ffffff>{0}</color>", $" x {goods.Num}");
        if (delayShowText)
        {
            delayShowText = false;
            txt_name.SetActive(false);
            After(FirstNameDelay, () => txt_name.SetActive(true));
        }
        After(ClickDelay, () => canClick = true);
    }
}
