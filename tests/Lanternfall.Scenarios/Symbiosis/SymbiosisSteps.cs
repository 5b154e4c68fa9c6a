using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public static class SymbiosisSteps
{
    public const string Window = "MultiLiveUI";
    public const string Picker = "MultiLiveSelectRididoPanelUI";
    public const string Toggles = "Left/backImage/Toggles/ToggleGroup";
    public const string UnlockDialog = "TipsGoodsPanel";
    public const uint DiamondSlot = 7;
    public const uint Spare = 302;
    private static readonly uint[] Leaders = [101, 102, 104, 201, 202, 204];

    /// <summary>Opens the symbiosis, with six heroes at level 30 who lead and a seventh at 5 who doesn't.</summary>
    public static void PrepareNest(Turn turn)
    {
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 210));
        foreach (var roleId in Leaders)
            Roster.Add(turn, roleId, star: 3, level: 30);
        Roster.Add(turn, Spare, star: 3, level: 5);
        Bag.Grant(turn, GoodsIds.Diamond, Math.Max(0, 1000 - turn.Player.CountOf(GoodsIds.Diamond)));
    }

    /// <summary>
    /// The same six at 100 and with six stars, so that the symbiosis levels by itself, and crystals to pay with. Heroes that
    /// an earlier preparation added grow as they are, so that a roster near its limit takes no more.
    /// </summary>
    public static void PrepareGrownNest(Turn turn)
    {
        if (!turn.Player.Heroes.Values.Any(hero => hero.Level == 30 && Leaders.Contains(hero.RoleId)))
            PrepareNest(turn);
        foreach (var hero in turn.Player.Heroes.Values.Where(hero => hero.Level == 30))
            (hero.Level, hero.Star) = (100, 6);
        Bag.Grant(turn, GoodsIds.SymbiosisCrystal, 30);
        Bag.Grant(turn, GoodsIds.Gold, 1_000_000);
    }

    /// <summary>The hero that was added at level 5 to be put in.</summary>
    public static uint SpareOf(this Game game) =>
        game.Stored.Heroes.Values.First(hero => hero.RoleId == Spare && hero.Level == 5).UniqueId;

    public static void OpenNest(this Game game)
    {
        game.ClickBuilding("MultiLive");
        game.WaitFor(() => game.Shows(Window));
        game.Wait(1.5f);
    }

    public static MultiLiveItemUI SlotCellOf(this Game game, uint gridId) => game.All<MultiLiveItemUI>()
        .First(cell => cell.SceneObject.ActiveInHierarchy && cell.This_RoleMultiLiveGrid?.Id == gridId);

    public static void OpenDiamondSlot(this Game game)
    {
        game.Click($"{Window}/Bottom/AddGridBtn");
        game.WaitFor(() => game.Shows(UnlockDialog));
        game.Wait(0.5f);
    }

    /// <summary>Chooses the hero for the free slot in the picker and confirms.</summary>
    public static void PutIn(this Game game, uint gridId, uint heroUid)
    {
        game.Click(game.SlotCellOf(gridId).Child("ADD"));
        game.WaitFor(() => game.Shows(Picker));
        game.Wait(0.5f);
        game.Click(game.HeroCellOf(heroUid) ?? throw new InvalidOperationException($"The picker doesn't list hero {heroUid}"));
        game.Click($"{Picker}/Left/backImage/OkBtn");
    }
}
