namespace Lanternfall.Dungeon;

/// <summary>The interface over a dungeon floor.</summary>
public sealed class EndlessBattleUI : WindowComponent
{
    /// <summary>The containers into which the floor's panels are put.</summary>
    public enum EndlessBattleUIParent
    {
        DropItem_Parent,
        btnEquip_Parent,
        btnTalent_Parent,
        TalentGainEquiment_Parent,
        JoystickControlGroup_Parent,
        CatchJoystickUI_Parent,
        InternalPrepareBattleComponent_Parent,
        MapShopUI_Parent,
        GainGoodsTipsComponent_Parent,
        MonsterViewerUI_Parent,
        WishingEggUI_Parent,
        ExplorePoint_Parent,
        BattleMapUI_Parent,
        TalentComponent_Parent,
        EquipmentSettingUI_Parent,
        DivinationHouseUI_Parent,
    }

    // TODO(dungeon): not built yet.
    public static EndlessBattleUI? Instance { get; private set; }

    public SceneObject? _backBtn { get; set; }

    // TODO(dungeon): leave the floor.
    public void OnClickBackBtn()
    {
    }
}
