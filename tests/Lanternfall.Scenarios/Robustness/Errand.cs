using Lanternfall.LocalServer;
using Lanternfall.MainBattle;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>One request of the playable loop, and the clicks that lead from the idle screen to its being sent.</summary>
internal sealed record Errand(MSG_CMD Command, Action<Game> Perform, Action<Turn>? Needs = null)
{
    private const uint Jar = 3101;
    private const uint Crate = 22001;
    private const uint Hourglass = 7101;
    private const uint Shard = 14001;
    private const uint LastLevelBeforeBreakthrough = 9;

    public static Errand[] All { get; } =
    [
        new(GameAfkAward, game => game.Click("RewardGet")),
        new(GameAfkSpeedUpShow, game => game.Click("celerityBtn")),
        new(GameAfkSpeedUp, game => Click(game, "celerityBtn", "btnUse")),
        new(GameFightAfkCheckPoint, Fight, turn => MainLine.ClearUpTo(turn, 102)),
        new(GameAfkReplayList, OpenOthersTeams),
        new(GameAfkPlayReplay, WatchReplay),
        new(GameRoleLevelUpReq, game => OpenHero(game).Click("UpgradLvButton")),
        new(GameGetRoleInfo2, game => OpenHero(game).Hold("UpgradLvButton", 0.85f)),
        new(GameLockRole, game => OpenHero(game).Click("LockBtn")),
        new(GameSellGoods, game => Click(OpenGoods(game, Jar), "RightBtn", "BottomBtn")),
        new(CmdGameUseGoodsV2Req, game => OpenGoods(game, Crate).Click("btnUse"), turn => Bag.Grant(turn, Crate, 1)),
        new(GameAfkSpeedUpGoodsShow, game => OpenGoods(game, Hourglass)),
        new(GameAfkSpeedUpUseGoods, game => OpenGoods(game, Hourglass).Click("btnUse"), turn => Bag.Grant(turn, Hourglass, 1)),
        new(GameRoleCompose, Summon, turn => Bag.Grant(turn, Shard, 30)),
        new(CmdGameDrawChapterAwardsReq, game => game.Click(MainLineSteps.FightButton), FinishFirstChapter),
        new(CmdGateHeartbeatReq, _ => { }),
        new(GameSetLanguage, LoseSession),
        new(GameLoginReq, LoseSession),
        new(GameReconnectReq, game => game.Server.Gate.CutConnections()),
        new(GameBuyRoleGrid, BuyRosterPlaces),
        new(GameGetRoleInfoReq, game => OpenHero(game).Click("UpgradLvButton"), ReachBreakthrough),
        new(GameUserAdvice, SendFeedback),
    ];

    /// <summary>What all errands need.</summary>
    public static void Equip(Turn turn)
    {
        MainLine.ClearUpTo(turn, 103);
        Bag.Grant(turn, GoodsAmount.ParseList($"{Jar}:50|{Hourglass}:1|{GoodsIds.PlayerExp}:300"));
        foreach (uint goodsId in (uint[])[GoodsIds.Gold, GoodsIds.Food, GoodsIds.StarStone, GoodsIds.Diamond])
            Bag.Grant(turn, goodsId, 100_000);
    }

    private static void Click(Game game, params string[] paths) => Array.ForEach(paths, game.Click);

    private static void FinishFirstChapter(Turn turn) => MainLine.ClearUpTo(turn, 110);

    private static void Fight(Game game)
    {
        game.OpenNextStage();
        game.StartFight();
    }

    private static void OpenOthersTeams(Game game)
    {
        game.Click(game.All<MainBattleStageItem>().Single(stage => stage.Info.StageId == 8).Child("StageImg"));
        game.Click("CombatDataBtn");
    }

    private static void WatchReplay(Game game)
    {
        OpenOthersTeams(game);
        game.Click("BattleTownFormationUnit/FightBtn");
    }

    private static void Summon(Game game) => Click(OpenGoods(game, Shard, "Tab_1"), "RightBtn", "BottomBtn");

    private static void BuyRosterPlaces(Game game)
    {
        game.OpenRoster();
        Click(game, "AddGridBtn", "YesButton");
    }

    private static void ReachBreakthrough(Turn turn)
    {
        foreach (var hero in turn.Player.Heroes.Values)
            hero.Level = LastLevelBeforeBreakthrough;
    }

    private static void SendFeedback(Game game)
    {
        Click(game, "GameSettingBtn/BtnImage", "FeedbackBtn", "CoupleTipsUI/content");
        game.Type("More lanterns, please.");
        game.Wait(60);
        game.Click("sendBtn");
    }

    private static Game OpenHero(Game game)
    {
        game.OpenRoster();
        game.Click("HeroAvatarUnit_2");
        game.Wait(2);
        return game;
    }

    private static Game OpenGoods(Game game, uint goodsId, string tab = "Tab_0")
    {
        game.OpenBag();
        game.Click(tab);
        game.ClickIcon(goodsId);
        return game;
    }

    private static void LoseSession(Game game)
    {
        game.Interfere(GameLockRole, new Interference.Cut(AfterHandling: true));
        OpenHero(game).Click("LockBtn");
    }
}
