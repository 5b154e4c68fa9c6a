/*
 * Sends the server a request to open a chest, either in a quantity or for one picked drop.
 * OnClickUse branches on IsChoice: a chest with a single TransId entry goes straight to UseChest
 * with the stepper's count, while others show selectPanel, where Choose records the pick and the
 * confirm button sends it. Icons are made in the order of TransId, so selectIndex fits both lists.
 * A successful answer ends in ShowGains, which closes the window.
 */
namespace Lanternfall.Inventory;

/// <summary>Opens chests. One with several contents is opened singly, after the player has picked one.</summary>
public sealed class ChestInspectorUI : UsableGoodsInspector
{
    private readonly List<Icon> allIcon = [];
    private Button selectPanelConfirmBtn = null!;
    private int selectIndex = -1;

    /// <summary>
    /// A chest with no TransId entry counts as a choice too; its panel stays empty and its confirm
    /// button disabled.
    /// </summary>
    private bool IsChoice => curGoods.TransId.Count != 1;

    public static ChestInspectorUI Create(uint uniqueId)
    {
        var window = Open<ChestInspectorUI>("Prefabs/Common/Goods/ChestInspectorUI", uniqueId);
        window.Stepper.SetActive(!window.IsChoice);
        return window;
    }

    // The back button leaves the choice before it leaves the chest.
    public override void WindowCloseEvent()
    {
        // The mask and the board's close button come here too, through the base class.
        if (Child("selectPanel").ActiveSelf)
        {
            ShowChoice(false);
            UIHierarchySystem.Instance.AddWindow(SceneObject);
        }
        else
        {
            base.WindowCloseEvent();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        selectPanelConfirmBtn = OnClick("selectPanel/bg/confirmBtn", OnSelectPanelConfirm);
        OnClick("selectPanel/bg/closeBtn", () => ShowChoice(false), ClickSound.Close);
    }

    protected override void OnClickUse()
    {
        if (!IsChoice)
        {
            UseChest(Stepper.Value, curGoods.TransId[0]);
            return;
        }

        // The icons are built once and kept, as the window serves a single chest.
        if (allIcon.Count == 0)
            GenerateSelectPanelContent();
        Choose(-1);
        ShowChoice(true);
    }

    private static IconData OptionOf(Drop drop)
    {
        var recipe = ResBinData.Instance.GetRoleComposeById(drop.AwardId[0]);
        // A row in the compose table marks the award as a fragment and supplies its stars.
        var stars = recipe == null ? new IconSystem.Stars { State = false } : new IconSystem.Stars().InitAsHero(recipe.StarLevel);
        stars.IconType = IconSystem.IconType.Goods;
        return new IconData().InitAsGoods(
            drop.AwardId[0],
            new IconSystem.Fragment { State = recipe != null },
            new IconSystem.SelectedBorder(),
            new IconSystem.Number { NumberToShow = drop.AwardMax[0] },
            stars);
    }

    /// <summary>
    /// selectIndex is a valid position here because Choose keeps the button disabled while it is
    /// -1.
    /// </summary>
    private void OnSelectPanelConfirm() => UseChest(1, curGoods.TransId[selectIndex]);

    private void ShowChoice(bool shown)
    {
        Child("selectPanel").SetActive(shown);
        Child("board").SetActive(!shown);
    }

    private void GenerateSelectPanelContent()
    {
        var content = Child("selectPanel/bg/content").Transform;
        foreach (var (index, dropId) in curGoods.TransId.Index())
        {
            var option = OptionOf(ResBinData.Instance.GetDropById(dropId).Required());
            allIcon.Add(IconSystem.Instance.GetIcon(option, content, (_, _) => Choose(index)));
        }
    }

    private void Choose(int index)
    {
        selectIndex = index;
        selectPanelConfirmBtn.Interactable = index >= 0;
        foreach (var (position, icon) in allIcon.Index())
        {
            icon.IconData.GetCom<IconSystem.SelectedBorder>()!.State = position == index;
            icon.Refresh();
        }
    }

    private void UseChest(int count, uint dropId) => Server.Send(
        MSG_CMD.CmdGameUseGoodsV2Req, new GameUseGoodsV2Req { GoodsCfgId = curGoods.Id, Count = count, TransId = dropId },
        changes => ShowGains(changes.GoodsPair.Values),
        result => Log.Info("Use Item Result :" + result));
}
