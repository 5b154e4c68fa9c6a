using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public static class HatchSteps
{
    public const uint Cinder = 301;
    public const uint Kiln = 304;
    public const uint MossEgg = 4101;
    public const uint TideEgg = 4102;
    public const uint EmberEgg = 4103;
    public const long MossSeconds = 1800;
    public const string House = "HatchHouseUI";
    public const string Eggs = "HatchGoodsUI";
    public const string Hatchers = "HatchHeroUI";
    public const string HatchButton = Hatchers + "/UINode/HatchBtn";

    private static HeroHatchSystem Hatching => HeroHatchSystem.Instance;

    /// <summary>Opens the hatchery by its checkpoint, with a second fire hero of three stars and eggs from the drops.</summary>
    public static void BecomeHatcher(Turn turn)
    {
        MainLine.ClearUpTo(turn, 106);
        Roster.Add(turn, Kiln, star: 3);
        Bag.Grant(turn, TideEgg, 1);
    }

    /// <summary>One egg in the first fence, hatched by the first two fire heroes, starting some seconds from now.</summary>
    public static void WithFence(Turn turn, long startsIn, uint egg = MossEgg)
    {
        BecomeHatcher(turn);
        var fire = turn.Player.Heroes.Values.Where(hero => hero.RoleId is Cinder or Kiln).Take(2).ToList();
        turn.Player.Hatchery.Fences.Clear();
        turn.Player.Hatchery.Fences.Add(new HatchingFence
        {
            EggId = egg,
            Hatcher1 = fire[0].UniqueId,
            Hatcher2 = fire[1].UniqueId,
            Camp1 = 3,
            Camp2 = 3,
            StartAt = turn.UnixNow + startsIn,
            EndAt = turn.UnixNow + startsIn + MossSeconds,
        });
    }

    public static void OpenHatchery(this Game game)
    {
        game.ClickBuilding("Hatch");
        game.WaitFor(() => game.CanClick($"{House}/AllHatchAwardBtn"));
        game.Wait(0.5f);
    }

    /// <summary>The cell of a fence, counted from 0 as the server counts them.</summary>
    public static SceneObject Fence(this Game game, int index) =>
        game.Find($"{House}/HatchHouseGrid/Content").Transform.GetChild(index).SceneObject;

    /// <summary>The look that a fence's cell shows now: empty, waiting, hatching or finished.</summary>
    public static SceneObject Look(this Game game, int index) =>
        game.Fence(index).Child("UiNode").Transform.GetChild(0).SceneObject;

    /// <summary>From an empty fence through the egg and the two hatchers to the start.</summary>
    public static void PickEggAndHatchers(this Game game, int fence, uint egg, params uint[] hatchers)
    {
        game.Click(game.Look(fence).Child("EnterHatchUI"));
        game.WaitFor(() => game.Shows(Eggs));
        game.Wait(1);
        game.Click(EggCell(game, egg));
        game.Wait(1);
        game.Click($"{Eggs}/UINode/HatchBtn");
        game.WaitFor(() => game.Shows(Hatchers));
        game.Wait(0.5f);
        foreach (var hero in hatchers)
            game.Click(game.HeroCellOf(hero) ?? throw new InvalidOperationException($"No cell shows hero {hero}"));
        game.Wait(1);
    }

    public static SceneObject EggCell(Game game, uint egg) => game.All<GoodsAvatarUnit>()
        .First(cell => cell.SceneObject.ActiveInHierarchy && cell.CommonData is HeroHatchStruct.HatchGoodsItem item && item.TableId == egg)
        .SceneObject;

    /// <summary>The fences, eggs and heroes that the client holds are the server's.</summary>
    public static void AssertHatcheryIsTheServers(this Game game)
    {
        var stored = game.Stored;
        Assert.Equal(
            stored.Hatchery.Fences.Select(fence => (fence.EggId, fence.StartAt, fence.EndAt)),
            Hatching.GetHatchItemIls().Where(fence => fence.EggGoodsId != 0).Select(fence => (fence.EggGoodsId, fence.StartTime, fence.EndTime)));
        Assert.Equal(
            Hatching.GetHatchGoodsItemList().Select(egg => (egg.TableId, (long)egg.Val)),
            Hatching.GetHatchGoodsItemList().Select(egg => (egg.TableId, stored.CountOf(egg.TableId))));
        Assert.Equal(
            stored.Heroes.Select(hero => (hero.Key, stored.Hatchery.IsHatching(hero.Key))).Order(),
            HeroSystem.Instance.HeroInfo.Select(hero => (hero.Key, hero.Value.IsHatch)).Order());
    }
}
