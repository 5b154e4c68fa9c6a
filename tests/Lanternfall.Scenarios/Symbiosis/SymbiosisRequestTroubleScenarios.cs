using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Scenarios.SymbiosisSteps;

namespace Lanternfall.Scenarios;

public sealed class SymbiosisRequestTroubleScenarios : RequestTroubleScenarios
{
    // The paid unlock and the paid end of a cooldown are first and fourth, where the short rounds cut them after handling.
    internal override Errand[] Errands { get; } =
    [
        new(GameMultiLiveGridUnlock, OpenSlot, PrepareNest),
        new(GameMultiLivePutInRole, PutSpareIn, WithSlot),

        // Sent as the nest opens, before its window.
        new(GameGetMultiLiveInfo, game => game.ClickBuilding("MultiLive"), PrepareNest),
        new(GameMultiLiveResetCoolDown, game =>
        {
            game.OpenNest();
            game.Click(game.SlotCellOf(DiamondSlot).Child("CD"));
            game.WaitFor(() => game.Shows($"{Window}/MutilLiveResetCoolDownPanel"));
            game.Click($"{Window}/MutilLiveResetCoolDownPanel/Center/MutilLiveResetCoolDownPanelYesBtn");
        }, turn =>
        {
            WithSlot(turn);
            turn.Player.Symbiosis.Slots[DiamondSlot] = new SymbiosisSlot { CoolsUntil = turn.UnixNow + 60 };
        }, Afterwards: AssertSlotIsTheServers),
        new(GameMultiLiveRemoveRole, game =>
        {
            game.OpenNest();
            game.Click(game.SlotCellOf(DiamondSlot).CurHeroAvatarUnit!.SceneObject);
            game.WaitFor(() => game.Shows($"{Window}/MutilLiveRemoveRolePanel"));
            game.Click($"{Window}/MutilLiveRemoveRolePanel/Center/MutilLiveRemoveRolePanelYesBtn");
        }, turn =>
        {
            WithSlot(turn);
            uint spare = turn.Player.Heroes.Values.First(hero => hero.RoleId == Spare && hero.Level == 5).UniqueId;
            turn.Player.Symbiosis.Slots[DiamondSlot] = new SymbiosisSlot { Hero = spare };
        }, Afterwards: AssertSlotIsTheServers),
        new(GameMultiLiveLevelUp, game =>
        {
            game.OpenNest();
            game.WaitFor(() => game.CanClick($"{Window}/MultiLiveUpPanel/UpBtn"));
            game.Click($"{Window}/MultiLiveUpPanel/UpBtn");
        }, Grown, Afterwards: AssertLevelIsTheServers),
    ];

    // The grown nest as it stands once its own level is taken, with every listed slot open so that none is offered as the
    // window opens, and a leader in the first, which the level's button waits for.
    private static void Grown(Turn turn)
    {
        PrepareGrownNest(turn);
        var board = Symbiosis.Board(turn);
        foreach (var row in turn.Tables.Rows<RoleMultiLiveGrid>().Where(row => row.Type == MultiLiveRules.ListedGrid))
            board.Slots.TryAdd(row.Id, new SymbiosisSlot());
        board.Slots[Symbiosis.FirstSlot].Hero = turn.Player.Heroes.Values.First(hero => hero.Level == 100).UniqueId;
    }

    // The level and the steps paid towards the next, as the server has them.
    private static void AssertLevelIsTheServers(Game game)
    {
        var (stored, shown) = (game.Stored.Symbiosis, MultiLiveSystem.Instance.MultiLiveInfo);
        Assert.Equal((stored.Level, stored.Segment), (shown.Level, shown.Segment));
    }

    // Who sits in the slot, and whether it still cools, as the server has it.
    private static void AssertSlotIsTheServers(Game game)
    {
        var stored = game.Stored.Symbiosis.Slots[DiamondSlot];
        var shown = MultiLiveSystem.Instance.MultiLiveInfo.MultilivePair[DiamondSlot];
        bool cooling = stored.CoolsUntil > game.Clock.GetUtcNow().ToUnixTimeSeconds();
        Assert.Equal((stored.Hero, cooling), (shown.RoleIdUnique, MultiLiveSystem.Instance.CoolDownLeft(DiamondSlot) > 0));
    }

    private static void OpenSlot(Game game)
    {
        game.OpenNest();
        game.OpenDiamondSlot();
        game.Click($"{UnlockDialog}/board/btnConfirm");
    }

    private static void WithSlot(Turn turn)
    {
        PrepareNest(turn);
        turn.Player.Symbiosis.Slots.TryAdd(DiamondSlot, new SymbiosisSlot());
    }

    private static void PutSpareIn(Game game)
    {
        game.OpenNest();
        game.PutIn(DiamondSlot, game.SpareOf());
    }
}
