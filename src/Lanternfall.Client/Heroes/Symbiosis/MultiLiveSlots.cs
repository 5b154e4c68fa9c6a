/*
 * Lists the symbiosis slots and runs the dialogs opened from them. InitItemUI builds the row list
 * and fills recycled cells from it by index; a cell that needs redrawing comes back through
 * RedrawCell. The dialogs hang under the parent window and, apart from the purchase offers, are
 * kept and refilled at each opening. Since a kept dialog's buttons are wired once, the slot it
 * acts on travels through the service's CurrentSelectGridID and not through the handlers. After a
 * put-in, closing its panel starts the effect that flies to the cell recorded for the slot.
 */
using System.Collections;
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>
/// The lower half of the symbiosis window: the slot list, and the dialogs that a slot leads to (taking a hero out, ending a
/// cooldown, choosing a hero, opening a slot), each made on first use. The server decides; these only ask.
/// </summary>
public sealed class MultiLiveSlots : GameComponent
{
    private const uint ConfirmSound = 15006;
    private const uint CancelSound = 15007;
    private const string RemovePanel = "MutilLiveRemoveRolePanel";
    private const string PutInPanel = "MutilLivePutInRoleRolePanel";
    private const string CoolDownPanel = "MutilLiveResetCoolDownPanel";
    private const string LevelUpEffect = "MultiLiveEffectLv_Up";
    private const string ArrivalEffect = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/UI_GongSheng_Shengji";
    private const float EffectPause = 0.5f;
    private const float EffectFlight = 0.5f;
    private static readonly Vector3 EffectStart = new(-373, 215, 0);

    private UIRecycleList SCVMASK_UIRecycleList = null!;
    /// <summary>
    /// The parent object that carries MultiLiveUI. Dialogs and effects are created under it, not
    /// under the slot list.
    /// </summary>
    private SceneObject window = null!;
    /// <summary>
    /// These dialogs are null until first opened, then kept hidden between uses, so their texts and
    /// icon must be set again at each opening.
    /// </summary>
    private SceneObject? MutilLiveRemoveRolePanel;
    private SceneObject? MutilLivePutInRoleRolePanel;
    private SceneObject? MutilLiveResetCoolDownPanel;
    private HeroAvatarUnit? removeHeroAvatarUnit;
    private HeroAvatarUnit? putInHeroAvatarUnit;

    /// <summary>The listed rows, in list order.</summary>
    public List<RoleMultiLiveGrid> GetAllRoleMultiLiveGrid { get; private set; } = [];

    /// <summary>The cell that last showed each slot.</summary>
    public Dictionary<uint, SceneObject> RoleMultiLiveGridIdToCells { get; } = [];

    /// <summary>
    /// Null until a free slot is first tapped. HideOneDialog therefore has to allow for its
    /// absence.
    /// </summary>
    public MultiLiveSelectRididoPanelUI? MultiLiveSelectRididoPanel { get; private set; }

    public MultiLiveUI Window => window.Get<MultiLiveUI>();

    private static MultiLiveSystem Service => MultiLiveSystem.Instance;

    protected override void OnCreate()
    {
        window = SceneObject.Parent!;
        SCVMASK_UIRecycleList = Child<UIRecycleList>("ScrollView/Viewport/Content");
    }

    protected override void OnDestroy() => MultiLiveSelectRididoPanel = null;

    /// <summary>Rebuilds the list when slots were opened, otherwise only the rows: the cells redraw themselves.</summary>
    public void Refresh(bool slotsChanged)
    {
        // Without newly opened slots the cells can stay as they are. The rows are still replaced,
        // because RedrawCell reads them by index.
        if (slotsChanged)
            InitItemUI();
        else
            RefreshUIRecycleList();
    }

    /// <summary>
    /// Builds a new list instead of changing the old one, so a row's index may differ afterwards.
    /// If rows 1, 2 and 4 are open and 3 is a locked listed one, the order is 1, 2, 4, 3.
    /// </summary>
    public void RefreshUIRecycleList() =>
        GetAllRoleMultiLiveGrid = MultiLiveRules.ListedRows(ResBinData.Instance.GetAllRoleMultiLiveGrid(), Service.MultiLiveInfo);

    public void InitItemUI()
    {
        // The rows come first: the count given to InitWithData and the indexes that reach the fill
        // handler both refer to this list.
        RefreshUIRecycleList();
        SCVMASK_UIRecycleList.IsInitOver = false;
        SCVMASK_UIRecycleList.OnCreateNewItemHandler = CreateNewMultilLiveItemUI;
        SCVMASK_UIRecycleList.OnSetInfoHandler = RefreshMultilLiveItemUI;
        SCVMASK_UIRecycleList.InitWithData(GetAllRoleMultiLiveGrid.Count);
    }

    /// <summary>Hides the dialog on top, if one is shown; the back button asks this before the window may close.</summary>
    public bool HideOneDialog()
    {
        // The order decides which dialog goes first when several are shown, and one call hides one
        // at most. Dialogs not made yet are null and fail the pattern. The put-in panel is not
        // among them; its own background button closes it and starts the effect.
        foreach (var dialog in new[] { MultiLiveSelectRididoPanel?.SceneObject, MutilLiveRemoveRolePanel, MutilLiveResetCoolDownPanel })
        {
            if (dialog is { ActiveSelf: true })
            {
                dialog.SetActive(false);
                return true;
            }
        }
        return false;
    }

    private SceneObject CreateNewMultilLiveItemUI()
    {
        var cell = ResourceSystem.Instance.Instantiate("MultiLiveItemUI", SCVMASK_UIRecycleList.Transform);
        // This pivot is the cell's top left corner, so its position is measured from there.
        cell.RectTransform.Pivot = new Vector2(0, 1);
        cell.Transform.LocalScale = Vector3.One;
        cell.Transform.LocalPosition = Vector3.Zero;
        return cell;
    }

    private void RefreshMultilLiveItemUI(SceneObject cell, int index)
    {
        var row = GetAllRoleMultiLiveGrid[index];
        cell.Get<MultiLiveItemUI>().RefreshUI(row, index, this);
        // Lv_UpEffect looks the cell up here to find where to fly.
        RoleMultiLiveGridIdToCells[row.Id] = cell;
    }

    /// <summary>Redraws one cell with the row at its index.</summary>
    public void RedrawCell(SceneObject cell, int index)
    {
        // The list may have become shorter since the cell was filled. An index past its end leaves
        // the cell unchanged.
        if (index < GetAllRoleMultiLiveGrid.Count)
            RefreshMultilLiveItemUI(cell, index);
    }

    // Opening slots.

    public RoleMultiLiveGrid? GetRoleMultiLiveGrid() => ResBinData.Instance.GetAllRoleMultiLiveGrid()
        .Where(row => row.Type == MultiLiveRules.AddedGrid && !Service.MultiLiveInfo.MultilivePair.ContainsKey(row.Id))
        .MinBy(row => row.Id);

    /// <summary>
    /// The button sells the extra slots from the lowest id up, and shows a tip once none is left
    /// locked.
    /// </summary>
    public void OnClickAddGridBtn()
    {
        if (GetRoleMultiLiveGrid() is { } row)
            GameMutilLiveGridUnlockPanel(row);
        else
            MessageTips.CreateTips("MultiLive_Hint_16");
    }

    /// <summary>Offers the first affordable locked slot of the listed kind, once the slots have slid in.</summary>
    public void PromptUnlock()
    {
        var info = Service.MultiLiveInfo;
        // The search goes on past slots that cost too much: holding 50, with locked slots at 80
        // and 40, the second is offered. Slots without a readable price are passed over, so a free
        // one is not prompted for.
        var offer = ResBinData.Instance.GetAllRoleMultiLiveGrid().OrderBy(row => row.Id).FirstOrDefault(row =>
            row.Type == MultiLiveRules.ListedGrid && !info.MultilivePair.ContainsKey(row.Id)
            && MultiLiveRules.FirstPrice(row.CostId, row.CostVal) is { } price
            && DataCenter.Instance.GetLongNumByGoodsId(price.Id) >= price.Count);
        // The price was just found to be affordable, so this leads to the plain offer and not to
        // the one with two slots.
        if (offer is not null)
            GameMutilLiveGridUnlockPanel(offer);
    }

    public void GameMutilLiveGridUnlockPanel(RoleMultiLiveGrid row)
    {
        // No cost entry at all means a free slot, which is asked for at once without a dialog. An
        // entry that is there but doesn't read as a positive amount stops below, and nothing
        // opens.
        if (row.CostId.Count == 0)
        {
            Service.GameMutilLiveGridUnlock(row.Id);
            return;
        }
        if (MultiLiveRules.FirstPrice(row.CostId, row.CostVal) is not { } price)
            return;

        // A listed slot that the player can't pay is offered together with an extra one that it can.
        var tables = ResBinData.Instance;
        // Three things must hold: the row is not itself an extra slot, its price is out of reach,
        // and the next extra slot can be paid. With 300 held of a price of 500, and 250 held of
        // the extra's 200, both prices are shown.
        if (row.Type != MultiLiveRules.AddedGrid && DataCenter.Instance.GetLongNumByGoodsId(price.Id) < price.Count
            && GetRoleMultiLiveGrid() is { } extra && MultiLiveRules.FirstPrice(extra.CostId, extra.CostVal) is { } extraPrice
            && DataCenter.Instance.GetLongNumByGoodsId(extraPrice.Id) >= extraPrice.Count)
        {
            var both = tables.GetLanguage("MultiLive_Hint_12", $"<sprite=9>{price.Count}") + "\n\n"
                + tables.GetLanguage("MultiLive_5", $"<sprite=0>{extraPrice.Count}");
            // Confirming buys the extra slot, not the tapped one, since that is the one the player
            // can pay.
            var panel = TipsGoodsPanel.Create(window.Transform, () => Unlock(extra.Id), Cancelled, "MultiLive_Hint_15", "MultiLive_Hint_15");
            // Written after Create, so that the text with both prices is the one that stays.
            panel.Child<Text>("board/showText").Value = both;
            return;
        }

        // Also reached when the player can't pay and no affordable extra slot exists; the balance
        // is not checked again before the request.
        TipsGoodsPanel.Create(
            window.Transform, () => Unlock(row.Id), Cancelled, "MultiLive_Hint_15", "MultiLive_Hint_12", price.Id, (uint)price.Count);
    }

    private static void Unlock(uint gridId)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(ConfirmSound);
        Service.GameMutilLiveGridUnlock(gridId);
    }

    private static void Cancelled() => AudioManager.Instance.PlayAudioInUISoundResource(CancelSound);

    // Ending a cooldown early.

    public void SetMutilLiveResetCoolDownPanel(RoleMultiLiveGrid row)
    {
        // The confirm action is bound when the dialog is first made, so it must not depend on the
        // row of that first opening. Only the price text below follows the row.
        var panel = MutilLiveResetCoolDownPanel ??= MakeDialog(CoolDownPanel, "Center/MutilLiveResetCoolDownPanelNoBtn",
            "Center/MutilLiveResetCoolDownPanelYesBtn", Service.GameGetMultiLiveInfoResetCoolDown);
        var price = MultiLiveRules.FirstPrice(row.ResetCoolDownCostId, row.ResetCoolDownCostVal);
        // A missing price also takes the second mark, and the text then shows an amount of 0.
        var mark = price?.Id == GoodsIds.SymbiosisCrystal ? "<sprite=9>" : "<sprite=0>";
        panel.Child<Text>("Center/page/showText").Value =
            ResBinData.Instance.GetLanguage("MultiLive_Hint_13", $"{mark}{price?.Count ?? 0}");
        panel.SetActive(true);
    }

    // Taking a hero out.

    public void SetMutilLiveRemoveRolePanel(uint gridId)
    {
        // Nothing opens for a slot that is unknown or empty, or whose hero is not found.
        if (Service.MultiLiveInfo.MultilivePair.GetValueOrDefault(gridId) is not { RoleIdUnique: not 0 and var heroUid }
            || HeroSystem.Instance.GetHeroItem(heroUid) is not { } hero)
            return;

        var panel = MutilLiveRemoveRolePanel ??= MakeDialog(RemovePanel, "Center/MutilLiveRemoveRolePanelNoBtn",
            "Center/MutilLiveRemoveRolePanelYesBtn", OnClickGameMutilLiveRemoveRole);
        removeHeroAvatarUnit = ShowHero(panel, removeHeroAvatarUnit, hero);
        // The first is the level the hero has in the slot, the second its own level, to which it
        // returns: Lv.200 and then Lv.120, say. The put-in panel shows the same two the other way
        // round.
        panel.Child<Text>("Center/LevelText/lv1").Value = $"Lv.{hero.HeroLevel}";
        panel.Child<Text>("Center/LevelText/lv2").Value = $"Lv.{hero.OriginLevel}";
        panel.SetActive(true);
    }

    /// <summary>
    /// The id is read at the press, which lets one dialog serve different slots. The tap on the
    /// hero's icon sets it before the dialog opens.
    /// </summary>
    public void OnClickGameMutilLiveRemoveRole() => Service.GameMutilLiveRemoveRole(Service.CurrentSelectGridID, null);

    // Choosing a hero for a free slot.

    public void SelectRididoPanel()
    {
        if (MultiLiveSelectRididoPanel is null)
        {
            MultiLiveSelectRididoPanel =
                ResourceSystem.Instance.Instantiate<MultiLiveSelectRididoPanelUI>("MultiLiveSelectRididoPanelUI", window.Transform);
            SceneObject.SetActive(false);
            SceneObject.SetActive(true);
        }
        // Runs at each opening, because the kept panel would otherwise still show the last mark
        // and camp.
        MultiLiveSelectRididoPanel.SetHatchChooseType();
    }

    // After a put-in: the hero's levels before and after, then an effect that flies to its slot.

    public void SetMutilLivePutInRoleRolePanel(uint heroUid)
    {
        // Without the hero no panel appears, and so no effect follows, since closing the panel is
        // what starts it.
        if (HeroSystem.Instance.GetHeroItem(heroUid) is not { } hero)
            return;

        var panel = MutilLivePutInRoleRolePanel ??= MakePutInPanel();
        putInHeroAvatarUnit = ShowHero(panel, putInHeroAvatarUnit, hero);
        panel.Child<Text>("Center/LevelText/lv1").Value = $"Lv.{hero.OriginLevel}";
        panel.Child<Text>("Center/LevelText/lv2").Value = $"Lv.{hero.HeroLevel}";
        panel.SetActive(true);
    }

    private SceneObject MakePutInPanel()
    {
        var panel = ResourceSystem.Instance.Instantiate(PutInPanel, window.Transform);
        panel.Name = PutInPanel;
        // The routine runs on this component and not on the panel, which is hidden just before it
        // starts.
        panel.Child<Button>("bgBtn").OnClick(() =>
        {
            panel.SetActive(false);
            StartRoutine(Lv_UpEffect());
        });
        return panel;
    }

    private IEnumerator Lv_UpEffect()
    {
        yield return Wait.Seconds(EffectPause);
        Service.LvUp_RididoEffect();
        // Looked up by name, which is why the name is set when the effect is made. Later flights
        // then reuse the same object.
        var effect = window.FindChild(LevelUpEffect);
        if (effect is null)
        {
            effect = ResourceSystem.Instance.Instantiate(LevelUpEffect, window.Transform);
            effect.Name = LevelUpEffect;
        }
        // Switching it off and on starts the effect anew, even if it is still active from an
        // earlier flight.
        effect.SetActive(false);
        effect.SetActive(true);
        effect.Transform.LocalPosition = EffectStart;
        // The picker's OK button copied the slot's id here before the request, so a later tap on
        // another slot doesn't redirect the flight. Without a live cell for that id there is no
        // flight.
        if (RoleMultiLiveGridIdToCells.GetValueOrDefault(Service.CurrentLvUpGridID) is { IsAlive: true } cell)
        {
            var holder = cell.Child("Ridido");
            // The start is a local position in the window, but the target is the holder's world
            // position, as the holder sits in a different parent.
            effect.Transform.TweenMove(holder.Transform.Position, EffectFlight).OnComplete(() =>
            {
                // The icon is looked up on landing and not before, because the slot may have been
                // redrawn during the flight and its old icon destroyed.
                effect.SetActive(false);

                // It goes with the hero's icon, which the next redraw of the slot replaces.
                if (cell.Get<MultiLiveItemUI>().CurHeroAvatarUnit is { IsAlive: true } icon)
                    ResourceSystem.Instance.Instantiate(ArrivalEffect, icon.Child("Head/EffGrid").Transform).Transform.LocalPosition = Vector3.Zero;
            });
        }
        yield return null;
    }

    /// <summary>
    /// Call it once per dialog, through the null check on its field. The handlers are added here
    /// and the dialog is only hidden afterwards, so the confirm action must find its slot when it
    /// runs.
    /// </summary>
    private SceneObject MakeDialog(string name, string noPath, string yesPath, Action confirm)
    {
        var panel = ResourceSystem.Instance.Instantiate(name, window.Transform);
        panel.Name = name;
        panel.Child<Button>("bgBtn").OnClick(() => panel.SetActive(false));
        panel.Child<Button>(noPath).OnClick(() => panel.SetActive(false), ClickSound.Close);
        panel.Child<Button>(yesPath).OnClick(() =>
        {
            confirm();
            panel.SetActive(false);
        });
        return panel;
    }

    private static HeroAvatarUnit ShowHero(SceneObject panel, HeroAvatarUnit? shown, HeroItem hero)
    {
        // Refills the icon left from the last opening, and makes one when there is none yet or it
        // has been destroyed. The caller must store the result, or the next opening would add a
        // second icon to the grid.
        if (shown is not { IsAlive: true })
            return MultiLiveUtil.CreatHero(hero.HeroId, panel.Child("Center/HeroGrid").Transform, null);
        MultiLiveUtil.Show(shown, hero);
        return shown;
    }
}
