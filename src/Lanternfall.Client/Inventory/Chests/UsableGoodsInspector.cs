/*
 * Forms the common base of windows that use up a stack of goods. Open creates the window and hands
 * the bag's stack to InitUI, which sets curGoods, fills the board, starts the stepper and, for
 * goods with an idle-reward row, requests a preview. A subclass sends its own request in
 * OnClickUse and passes what came back to ShowGains. Until InitUI has run, curGoods is null.
 */
namespace Lanternfall.Inventory;

/// <summary>Shows goods that are used up for a reward, asks how many to use, and previews what that many give.</summary>
public abstract class UsableGoodsInspector : WindowComponent
{
    private const uint UseSound = 10004;

    /// <summary>
    /// Each is the yield of one item; the list stays empty until the preview's answer arrives.
    /// </summary>
    private readonly List<(Text Label, long Each)> preview = [];

    protected Goods curGoods { get; private set; } = null!;

    protected CountStepper Stepper => Child<CountStepper>("board/inputBox");

    protected static T Open<T>(string path, uint uniqueId)
        where T : UsableGoodsInspector
    {
        var stack = DataCenter.Instance.goodsData[uniqueId];
        var window = Windows.OpenNow(path, CommonRoots.comRootCanvas, BackButton.Closes).Get<T>();
        window.InitUI(stack);
        return window;
    }

    protected override void OnCreate()
    {
        OnClick("mask", WindowCloseEvent, ClickSound.Close);
        OnClick("board/closeBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("board/useBox/btnUse", OnClickUse, UseSound);
        Stepper.Changed += RefreshGetNum;
    }

    protected abstract void OnClickUse();

    protected void ShowGains(IEnumerable<GoodsUnit> gains)
    {
        GainRewardPopup.Create(gains);
        SceneObject.Destroy();
        Messenger.Broadcast(InventoryEvents.MSG_BAG_REFRESH_GOODS);
    }

    private void InitUI(GoodsUnit stack)
    {
        curGoods = ResBinData.Instance.GetGoodsById(stack.Id).Required();
        Child<LocalizationText>("board/nameBox/nameText").SetLocalizationKey(curGoods.GoodsName);
        Child<Text>("board/descBox/descText").Value = curGoods.Description;
        GoodsAvatarUnit.Creat(Child("board/descBox/iconBox").Transform, stack.Id).SetGoodsVal_Text(stack.Num);
        Stepper.Begin(stack.Num, stack.Num);

        // The answer is for one item, so it is asked for once: each request would block the stepper's next click.
        if (ResBinData.Instance.GetGoodsAfkById(stack.Id) is { AfkGeneralId.Length: > 0 } row)
            BagSystem.Instance.RequestAfkSpeedUpGoodsShow(offer => ShowPreview(offer, row), stack.Id);
    }

    private void ShowPreview(ScGameAfk offer, GoodsAfk row)
    {
        // The answer can arrive after the player has closed the window.
        if (!IsAlive)
            return;

        uint[] listed = Cell.Numbers<uint>(row.AfkGeneralId);
        var list = Child("board/goodsBox");
        list.SetActive(true);
        // Awards that AfkGeneralId does not list are left out, and sorting by id keeps the lines
        // in a steady order.
        foreach (var (goodsId, each) in offer.Award.Where(award => listed.Contains(award.Key)).OrderBy(award => award.Key))
        {
            var line = list.Child("box").Clone(list.Transform);
            line.SetActive(true);
            line.Child<Image>("icon").ShowGoods(goodsId);
            preview.Add((line.Child<Text>("getText"), each));
        }

        // The stepper may have moved while the request was under way, so the labels start from its
        // present value.
        RefreshGetNum();
    }

    private void RefreshGetNum()
    {
        // With 50 for each item and the stepper at 3, the label shows 150, formatted.
        foreach (var (label, each) in preview)
            label.Value = NumberFormat.FormatRsourcesString(each * Stepper.Value);
    }
}
