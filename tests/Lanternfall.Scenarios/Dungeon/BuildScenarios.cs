using Lanternfall.Dungeon;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class BuildScenarios
{
    [Fact]
    public void AChestsGearIsWornAtOnceAndTalentsBoughtWithItsPointsRaiseTheTeam() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        game.Screenshot("dungeon-build-buttons");
        game.OpenChestAndTakeAll();

        // The blade went into its empty slot without a tap; the server wears it.
        game.WaitFor(() => EquipmentSettingSystem.Instance.dictUsingEquip.ContainsKey(EQUIPMAP_TYPE.EmtWeaponMain));
        Assert.Equal(Blade, game.Stored.DungeonRun!.Worn[(uint)EQUIPMAP_TYPE.EmtWeaponMain]);
        game.WaitFor(() => game.TextOf("attackAddition/attackAdditionText") == "3%");

        game.Click("btnTalent(Clone)");
        game.WaitFor(() => game.CanClick("talentBox/btnClose"));
        game.Screenshot("dungeon-talents");
        Assert.Equal("3/3", game.TextOf("btnTalentRemainPointText"));

        // Keen Edge, the first talent, is chosen; learning it raises the attack bonus by its 3%.
        game.Click("talentInfoBox/talentUpgradeBox/btnUpgradeTalent");
        game.WaitFor(() => game.Stored.DungeonRun!.Talents.GetValueOrDefault(101u) == 1);
        game.WaitFor(() => game.TextOf("btnTalentRemainPointText") == "2/3");
        game.Screenshot("dungeon-talent-learned");
        game.Click("talentBox/btnClose");
        game.WaitFor(() => game.TextOf("attackAddition/attackAdditionText") == "6%");
        game.Screenshot("dungeon-team-strip");

        game.Click("btnEquip(Clone)");
        game.WaitFor(() => game.CanClick("panelBoard/btnClose"));
        game.Screenshot("dungeon-bag");
        game.Click("EmtWeaponMain/GoodsAvatarUnit(Clone)");
        game.WaitFor(() => game.Shows<GoodsInspectorUI>());
        game.Screenshot("dungeon-bag-worn-details");
    });

    private const uint Blade = 1201011;
}

public static class BuildSteps
{
    /// <summary>Opens the nearest chest and walks over everything it let fall.</summary>
    public static void OpenChestAndTakeAll(this Game game)
    {
        game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest));
        game.WaitFor(() => game.All<DropItemUnit>().Count > 0);
        foreach (var drop in game.All<DropItemUnit>())
            game.WalkTo(drop.Transform.Position, reach: 0.4f);
        game.WaitFor(() => game.All<DropItemUnit>().Count == 0);
    }
}
