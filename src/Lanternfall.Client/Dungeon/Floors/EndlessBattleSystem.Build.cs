using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

// The run's build: the talents, gear and bonuses that a run kept on the server come back with its first floor; the
// floor's interface gets the talent tree, the gear trade, the bag and the team strip with their buttons; and the team
// strip follows the line-up and the HP that the server keeps.
public sealed partial class EndlessBattleSystem
{
    private const string TalentButton = "Prefabs/BattleSystem/UI/EndlessBattle/btnTalent";

    /// <summary>Takes back what the run has learned, worn and used, when its first floor arrives.</summary>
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
    }

    /// <summary>The team by place in the line-up, as the floor record keeps it.</summary>
    public Dictionary<int, CombatUnit> TeamByPlace() => team.ByPlace();

    /// <summary>
    /// Takes a floor record: its team (or the one before, when it brings none), the line-up for the formation window, and a
    /// record in the hero service for each hired hero, as the dungeon's own heroes are not the player's.
    /// </summary>
    public void UnitsControll(ScGameCreateMap floor)
    {
        team.Keep(floor);
        foreach (var (uniqueId, unit) in floor.Allunits)
            Add_mapInfo_CombatUnitTOHeroInfo(uniqueId, unit);
        SaveFmtToMemory();
    }

    /// <summary>
    /// A hired hero's record in the hero service, for the formation window and the strip, made from its unit; ids of the
    /// player's own heroes, above the dungeon's, are left alone.
    /// </summary>
    public void Add_mapInfo_CombatUnitTOHeroInfo(uint uniqueId, CombatUnit unit)
    {
        if (uniqueId >= FirstOwnHeroId)
            return;
        var hero = HeroItem.Hired(uniqueId, unit);
        HeroSystem.Instance.HeroInfo[uniqueId] = hero;
        CarriageCombatUnits[uniqueId] = hero;
    }

    /// <summary>Takes the hired heroes' records out of the hero service, as the floor is left for another scene.</summary>
    public void Delete_mapInfo_CombatUnitTOHeroInfo()
    {
        foreach (uint uniqueId in CarriageCombatUnits.Keys)
            HeroSystem.Instance.HeroInfo.Remove(uniqueId);
        CarriageCombatUnits.Clear();
    }

    // A fight the server agreed to was fought with the places the player chose, which the server keeps from then on: the
    // floor record, the formation window and the strip follow them.
    private void KeepLineUp(MapField<int, uint> places)
    {
        if (team.Record is not { } record || places.Count == 0 || (record.Curfmt.Count == places.Count && places.All(place =>
            record.Curfmt.TryGetValue(place.Key, out uint hero) && hero == place.Value)))
        {
            return;
        }
        team.KeepLineUp(places);
        SaveFmtToMemory();
        if (EndlessBattleUI.Instance is { IsAlive: true } ui
            && ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.InternalPrepareBattleComponent_Parent).SceneObject
                .FindInChildren<InternalPrepareBattleComponent>(includeInactive: true) is { } strip)
        {
            strip.RefreshPrepareBattleUI(TeamByPlace());
        }
    }

    /// <summary>
    /// The formation window places the run's team as the floor record keeps it, which a game started again has not saved.
    /// </summary>
    public void SaveFmtToMemory()
    {
        if (team.Record is not { Curfmt.Count: > 0 } record)
            return;
        var lineup = MainPrepareBattleSystem.Instance.InitPrepareRole(FMT_TYPE.FmtEndlessMap, false);
        lineup.Clear();
        foreach (var (place, hero) in record.Curfmt)
            lineup[place] = hero;
    }

    /// <summary>Two places of the line-up traded heroes on the server; the formation window places them so too.</summary>
    public void SwapPlaces(int first, int second)
    {
        team.SwapPlaces(first, second);
        SaveFmtToMemory();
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
            .RefreshPrepareBattleUI(TeamByPlace());
    }

    // The team strip hears the team after every fight, watched or skipped, by place.
    private void ReportTeamAfterFight(MapField<uint, CombatUnit> byHero)
    {
        if (team.Record is not null)
            Messenger.Broadcast(MSG_DEFINE.MSG_SEND_END_COMBAT_UNIT, team.ByPlace(byHero));
    }
}
