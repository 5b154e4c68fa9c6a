/*
 * Opens the popup for a rise in VIP level and governs when it may close. Create opens the window,
 * fills it through Refresh and notes the guide's top UI; OnStart's timer then sets IsCanClose. The
 * mask, both buttons and the window system's own close event end in CloseWindows, which does
 * nothing until that flag is set.
 */
using Lanternfall.Inventory;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Economy;

/// <summary>A change of VIP level.</summary>
public readonly record struct UpgradeTipsInput(uint lastLevel, uint currentLevel);

/// <summary>Shows a new VIP level with its privileges and its gift. It can't be closed in its first moments.</summary>
public sealed class VipUpgradeTips : WindowComponent
{
    private const float CanCloseTime = 2;
    private const float GoodsScale = 0.8f;

    /// <summary>
    /// The guide's top UI as Create found it once the window was open and filled; CloseWindows
    /// hands it back.
    /// </summary>
    private GuideTopUIType lastGuideTopUIType;
    private bool IsCanClose;

    public static VipUpgradeTips Create(Transform? parent, UpgradeTipsInput input)
    {
        var popup = Windows.OpenNow(WindowType.VipUpgradeTips, parent, BackButton.Closes).Get<VipUpgradeTips>();
        popup.Refresh(input.lastLevel, input.currentLevel);
        popup.lastGuideTopUIType = StoryFace.Guide.currentTopUI;
        return popup;
    }

    public override bool CanWindowClose() => IsCanClose;

    public override void WindowCloseEvent() => CloseWindows();

    protected override void OnCreate()
    {
        OnClick("mask", CloseWindows, ClickSound.Close);
        OnClick("closeBtn", CloseWindows, ClickSound.Close);
        OnClick("GetGift", GetGiftCloseWindow);
    }

    /// <summary>
    /// The flag, the close button and the gift button change together, so the buttons become usable
    /// just when CloseWindows begins to obey.
    /// </summary>
    protected override void OnStart() => After(CanCloseTime, () =>
    {
        IsCanClose = true;
        Child("closeBtn").SetActive(true);
        Child<Button>("GetGift").Interactable = true;
    });

    private void Refresh(uint lastLevel, uint currentLevel)
    {
        var tables = ResBinData.Instance;
        // The new level must have a row. The old one may lack it, and then its badge image is left
        // as the prefab has it.
        var current = tables.GetRechargeVip(currentLevel).Required();
        if (tables.GetRechargeVip(lastLevel) is { } last)
            AtlasSprites.SetSprite(Child<Image>("BackImage/LastVipLevel"), EnSpriteAtlas.GiftUI, last.SpriteName);
        AtlasSprites.SetSprite(Child<Image>("BackImage/CurVipLevel"), EnSpriteAtlas.GiftUI, current.SpriteName);
        Child<Text>("BackImage/VipNum").Value = $"{currentLevel}";
        Child<PrivilegeInfoGirdUI>("LeftButtonUI/PrivilegeInfoGird").InitPrivilegeInfoGirdUIPanel(currentLevel);
        RefreshGoods(current);
    }

    private void RefreshGoods(RechargeVip row)
    {
        var grid = Child("BottomUI/Scroll View/Viewport/GiftGrid").Transform;
        foreach (var (id, count) in GoodsAmount.Zip(row.AwardId, row.AwardVal))
            GoodsAvatarUnit.CreateInspectable(grid, id, count).Transform.LocalScale = new Vector3(GoodsScale);
    }

    private void GetGiftCloseWindow()
    {
        // Closing comes first, so that the guide's top UI is restored before the gift window opens
        // and not after it.
        CloseWindows();
        GiftSystem.Instance.OpenUiByNameBtns(["DiamondBtn"]);
    }

    private void CloseWindows()
    {
        if (!IsCanClose)
            return;

        UtilityMaze.CloseWindow(WindowType.VipUpgradeTips);
        SceneObject.Destroy();
        // Restores the earlier top UI only if this popup is still on top; if another has taken its
        // place, that one is kept.
        var top = StoryFace.Guide.currentTopUI;
        GuideHooks.GuideSetTopUI(top == GuideTopUIType.VipUpgradeTips ? lastGuideTopUIType : top);
    }
}
