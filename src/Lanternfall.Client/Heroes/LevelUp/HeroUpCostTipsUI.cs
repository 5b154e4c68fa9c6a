/*
 * Opens a window that explains a shortage and offers buttons leading to where it can be made good.
 * The level path describes one goods row and takes its destinations from that row's jump ids,
 * while the star path uses fixed texts and two fixed destinations. Both set up their buttons
 * through the same helper, and each destination that is reached closes the window.
 */
using Lanternfall.Inventory;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>Tells the player where to get what a level or a star still lacks.</summary>
public sealed class HeroUpCostTipsUI : WindowComponent, IPointerClickHandler
{
    private const string TemplatePath = HeroUpgradeUI.Folder + "HeroUpCostTipsUI";

    private const uint DrawJump = 1;
    private const uint HatchJump = 9;

    public static void CreatLevel(uint goodsId) => Open().ShowGoods(ResBinData.Instance.GetGoodsById(goodsId).Required());

    public static void CreatStar() => Open().ShowHeroes();

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging)
            WindowCloseEvent();
    }

    protected override void OnCreate() => OnClick("bg/closeBtn", WindowCloseEvent, ClickSound.Close);

    private static HeroUpCostTipsUI Open() => Windows.OpenNow(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes).Get<HeroUpCostTipsUI>();

    private void ShowGoods(Goods goods)
    {
        GoodsAvatarUnit.Creat(Child("bg/GoodsGrid").Transform, goods.Id);
        SetKey("bg/GoodsName", goods.GoodsName);
        SetKey("bg/Text", goods.Id switch
        {
            GoodsIds.Gold => "HeroSystem_tips2",
            GoodsIds.Food => "HeroSystem_tips3",
            _ => "HeroSystem_tips13",
        });

        // The number of jump ids picks the buttons: one id uses Button_3 alone, two use Button_1
        // and Button_2. With none the window only explains. The last case is reached by three or
        // more, for which there is no layout, so an error is logged and no button is offered.
        switch (goods.JumpId.Select(Cell.Number<uint>).ToArray())
        {
            case [var only]:
                Offer("bg/Button_3", "HeroSystem_go", () => JumpUI(only));
                break;
            case [var first, var second]:
                Offer("bg/Button_1", "HeroSystem_tips5", () => JumpUI(first));
                Offer("bg/Button_2", goods.Id == GoodsIds.Gold ? "HeroSystem_tips6" : "HeroSystem_tips7", () => JumpUI(second));
                break;
            case not []:
                Log.Error("物品跳转出现错误,查看物品表");
                break;
        }
    }

    private void ShowHeroes()
    {
        Child("bg/RididoImage").SetActive(true);
        SetKey("bg/GoodsName", "HeroSystem_tips15");
        SetKey("bg/Text", "HeroSystem_tips14");
        Offer("bg/Button_1", "HeroSystem_tips8", () => JumpIfOpen(UnLockFunctionType.SYSTEM_DRAWCARD, DrawJump));
        Offer("bg/Button_2", "HeroSystem_tips9", () => JumpIfOpen(UnLockFunctionType.SYSTEM_HATCH, HatchJump));
    }

    /// <summary>
    /// Only buttons that pass through here are switched on and given a label and a click; the
    /// others keep the state they have in the prefab.
    /// </summary>
    private void Offer(string button, string labelKey, Action go)
    {
        Child(button).SetActive(true);
        SetKey($"{button}/Text", labelKey);
        OnClick(button, go);
    }

    private void SetKey(string label, string key) => Child<LocalizationText>(label).SetLocalizationKey(key);

    /// <summary>
    /// The jump is handed over as a callback, so the unlock check of the function decides whether
    /// it runs; this window closes only when it does.
    /// </summary>
    private void JumpIfOpen(UnLockFunctionType function, uint jumpId) =>
        TownFace.Unlocks.SetFunctionClickHandle(function, () => JumpUI(jumpId));

    private void JumpUI(uint jumpId)
    {
        UtilityWidgets.JumpToInterface(jumpId);
        WindowCloseEvent();
    }
}
