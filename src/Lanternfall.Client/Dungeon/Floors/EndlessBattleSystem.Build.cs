using Lanternfall.Town;

namespace Lanternfall.Dungeon;

// The run's build: the talents, gear and bonuses that a run kept on the server come back with its first floor, and the
// floor's interface gets the talent tree, the gear trade, the bag and the team strip with their buttons.
public sealed partial class EndlessBattleSystem
{
    private const string TalentButton = "Prefabs/BattleSystem/UI/EndlessBattle/btnTalent";

    /// <summary>Takes back what the run has learned, worn and used, and the bonuses of the run and of its floor, when its first floor arrives.</summary>
    public void RestoreAFKData(ScGameCreateMap floor, ScGameCommon changes)
    {
        var talents = TalentSystem.Instance;
        foreach (var (talent, level) in floor.Talent)
            talents.listTalentData.Add(new TalentItem.TalentCommonData((int)talent, (int)level));
        talents.ReloadTalentFunc();
        int held = changes.GoodsmapPair.Values.Where(goods => goods.Id == GoodsIds.RunTalentPoint).Sum(goods => goods.Num);
        DataCenter.Instance.talentPointTotal = held + floor.CostTalentPoint.Values.Sum(spent => (int)spent);
        foreach (var (slot, goodsId) in floor.Equipmap)
            EquipmentSettingSystem.Instance.dictUsingEquip[(EQUIPMAP_TYPE)slot] = new EquipmentSettingUI.EquipGoodsCommonDataModel(0, (int)goodsId);
        foreach (var raise in floor.AttrAdd)
            DataCenter.Instance.AddAttrPercent(raise.AttrType, raise.Val);
        foreach (var raise in floor.CurLayerAttrAdd)
            DataCenter.Instance.AddLayerAttrPercent(raise.AttrType, raise.Val);
    }

    /// <summary>Builds the floor's talent tree, gear trade, bag, tonic pack and team strip, with their buttons, hidden but the buttons.</summary>
    public void CreateBuildPanels(EndlessBattleUI ui)
    {
        var talents = TalentComponent.Create(listSummonerId);
        var button = ResourceSystem.Instance.Instantiate<Button>(TalentButton, ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.btnTalent_Parent));
        talents.btn = button.SceneObject;
        button.OnClick(() => UnLockFunctionSystem.Instance.SetFunctionClickHandle(UnLockFunctionType.CUSTOMS_TALENT, button.SceneObject, () =>
        {
            talents.Transform.Parent!.SceneObject.SetActive(true);
            talents.ShowDefaultPage();
        }));
        UnLockFunctionSystem.Instance.SetUnLockFunctionInit(UnLockFunctionType.CUSTOMS_TALENT, button.SceneObject);

        var trade = TalentGainEquiment.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.TalentGainEquiment_Parent));
        trade.hasGain = team.Record?.CurLayerBuyEquipmap ?? false;
        EquipmentSettingUI.Create();
        ConsumablePacksackComponent.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.ConsumablePacksack_Parent));
        InternalPrepareBattleComponent.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.InternalPrepareBattleComponent_Parent))
            .RefreshPrepareBattleUI(team.ByPlace());
    }
}
