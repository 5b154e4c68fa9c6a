namespace Lanternfall.Bench;

/// <summary>
/// The window classes that the tour's stops opened, held against every window class of the game: each must be opened by a
/// stop or be named here with the reason why the tour leaves it out.
/// </summary>
internal static class WindowCoverage
{
    private const string Base = "the base of other windows, never opened as itself";
    private const string OnTheWayIn = "it opens on the way into the game, before the tour begins";
    private const string InBattle = "it is part of a battle or of the way into one, and the stops fight no battle";
    private const string AfterAFight = "it shows how a fight ended, and the stops fight no battle";
    private const string AfterADeed = "it shows what a draw, a claim, a purchase or an upgrade brought, and the stops only open windows";
    private const string BeforeADeed = "it asks before a purchase, a sale, a use of goods or a choice that the stops would have to carry out or refuse";
    private const string WithTheFloor = "it is built with the dungeon's floor and stays up under every stop there";
    private const string NotYetAStop = "it can be reached, but its feature's tour has no stop for it yet";

    /// <summary>The window classes, by name, that no stop opens, and why.</summary>
    private static readonly Dictionary<string, string> LeftOut = new()
    {
        ["ArenaArenaRankingPanel"] = NotYetAStop,
        ["ArenaChallengePlayerPanel"] = NotYetAStop,
        ["ArenaCombatEndPanel"] = AfterAFight,
        ["ArenaPinnacleRecordListPanel"] = NotYetAStop,
        ["ArenaPinnacleUserInformationPanel"] = NotYetAStop,
        ["ArenaQualificationsRankingPanel"] = NotYetAStop,
        ["ArenaSeniorRecordPanel"] = NotYetAStop,
        ["BattleAdjustmentAttackFmtPanel"] = NotYetAStop,
        ["BattleAdjustmentDefendFmtPanel"] = NotYetAStop,
        ["BattleAdjustmentMatchDetailsPanel"] = AfterAFight,
        ["BattleMapUI"] = WithTheFloor,
        ["CampHelpPanel"] = InBattle,
        ["CelerityGoodsInspector"] = BeforeADeed,
        ["ChestInspectorUI"] = BeforeADeed,
        ["CombatCampBuffUI"] = InBattle,
        ["CombatEndPanel"] = AfterAFight,
        ["CombatSceneUI"] = InBattle,
        ["CombatSkillExplain"] = InBattle,
        ["ConfirmBuyPanel"] = BeforeADeed,
        ["ConfirmRefreshPanel"] = BeforeADeed,
        ["DivinationHouseTipsUI"] = BeforeADeed,
        ["DrawCardMgr"] = AfterADeed,
        ["EndlessBattleUI"] = WithTheFloor,
        ["EndlessTowerCombatEndPanel"] = AfterAFight,
        ["EquipRecastSuccessUI"] = AfterADeed,
        ["GainRewardPopup2"] = AfterADeed,
        ["GameNoticeUi"] = OnTheWayIn,
        ["GameSettingBaseUI"] = Base,
        ["GiftDiffBoundTipsManager"] = NotYetAStop,
        ["GmLogOutTips"] = "only an operator who puts the player off the server opens it, and its one way out leaves the game",
        ["GoodsAtlasUI"] = NotYetAStop,
        ["GoodsBuyPanel"] = BeforeADeed,
        ["GoodsComposeGetUI"] = AfterADeed,
        ["GoodsDescribeTips"] = NotYetAStop,
        ["GoodsGetContentUI"] = AfterADeed,
        ["GoodsSalesPanel"] = BeforeADeed,
        ["GoodsSummonUI"] = BeforeADeed,
        ["GuildBossEndPanel"] = AfterAFight,
        ["GuildCreateDlg"] = BeforeADeed,
        ["GuildFuncApplyListUI"] = NotYetAStop,
        ["GuildFuncChangeFlagUI"] = NotYetAStop,
        ["GuildFuncChangeGuildNameUI"] = NotYetAStop,
        ["GuildFuncChangeTextUI"] = NotYetAStop,
        ["GuildFuncSettingUI"] = NotYetAStop,
        ["HatchBaseView"] = Base,
        ["HatchHeroUI"] = NotYetAStop,
        ["HeroInfoMapUI"] = NotYetAStop,
        ["HeroInfoShowUI"] = NotYetAStop,
        ["HeroNatureMazeUI"] = NotYetAStop,
        ["HeroNewUI"] = AfterADeed,
        ["HeroSpecialUpLvTips"] = AfterADeed,
        ["HeroUpCostTipsUI"] = NotYetAStop,
        ["LevelCompleteUI"] = AfterAFight,
        ["LogInUI_Method"] = OnTheWayIn,
        ["LogInUI_NoticeUI"] = OnTheWayIn,
        ["LogInUI_Server"] = OnTheWayIn,
        ["LogInUI_StartGame"] = OnTheWayIn,
        ["LoginUI"] = OnTheWayIn,
        ["LotteryCampChangeTipsUI"] = BeforeADeed,
        ["LotteryWishRoleUI"] = NotYetAStop,
        ["MainPrepareBattleUI"] = InBattle,
        ["MainTownSubSystemComponent"] = Base,
        ["MonsterDialogHangUpUI"] = WithTheFloor,
        ["MultiLiveSelectRididoPanelUI"] = NotYetAStop,
        ["MysteryUITip"] = NotYetAStop,
        ["NewStoryLineDetailUI"] = NotYetAStop,
        ["PlayerNameUI"] = "it asks only a player who has no name yet, and stays until one is given; the tour's player has one",
        ["PlayerUpgradeTips"] = AfterADeed,
        ["PreBattleBossCamUI"] = InBattle,
        ["RankingAwardTipsUI"] = NotYetAStop,
        ["ReviveRididoUI"] = "it opens from the revive dragon, an element that the local server lays on no floor",
        ["SacredGroundEarthPanel"] = NotYetAStop,
        ["SacredGroundTipsGoodsPanel"] = BeforeADeed,
        ["SandboxCheckoutDialog"] = BeforeADeed,
        ["ServerChangeUI"] = NotYetAStop,
        ["ServerNoticeUI"] = OnTheWayIn,
        ["SterngthenEquipTipsUI"] = AfterADeed,
        ["StoryLineDetailUI"] = "no button of the game leads to it",
        ["StoryLineWorldUI"] = "no button of the game leads to it",
        ["StoryMazeRewarPanel"] = NotYetAStop,
        ["StoryMazeRewardTips"] = NotYetAStop,
        ["StoryMazeTips"] = NotYetAStop,
        ["TowerOptionUI"] = NotYetAStop,
        ["UIClickActive"] = Base,
        ["UpStarLv_AutoUI"] = NotYetAStop,
        ["UpStarLv_LinkRelieveUI"] = BeforeADeed,
        ["UpStarLv_SuccessUI"] = AfterADeed,
        ["VipUpgradeTips"] = AfterADeed,
    };

    private static readonly HashSet<Type> Opened = [];

    public static HashSet<WindowComponent> Showing(Game game) => [.. game.All<WindowComponent>()];

    /// <summary>Notes the windows that are up now and were not before the stop.</summary>
    public static void NoteOpened(Game game, HashSet<WindowComponent> before) =>
        Opened.UnionWith(game.All<WindowComponent>().Where(window => !before.Contains(window)).Select(window => window.GetType()));

    /// <summary>Fails for a window class that no stop opened and that isn't left out, and for a name left out that is no window class.</summary>
    public static void Check()
    {
        var classes = typeof(WindowComponent).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(WindowComponent)) && !type.IsAbstract)
            .ToList();
        var missed = classes.Where(type => !Opened.Contains(type) && !LeftOut.ContainsKey(type.Name)).Select(type => type.Name).Order().ToList();
        var needless = classes.Where(type => Opened.Contains(type) && LeftOut.ContainsKey(type.Name)).Select(type => type.Name).Order().ToList();
        var unknown = LeftOut.Keys.Except(classes.Select(type => type.Name)).Order().ToList();
        Console.Error.WriteLine($"The tour opened {classes.Count(Opened.Contains)} of the game's {classes.Count} window classes; {LeftOut.Count} are left out.");
        if (missed.Count > 0)
            throw new InvalidOperationException($"No stop of the tour opens {string.Join(", ", missed)}: add a stop, or leave it out with its reason.");

        // A window left out may still come up now and then, as a level's tip does; that alone fails no tour.
        if (needless.Count > 0)
            Console.Error.WriteLine($"The tour opened {string.Join(", ", needless)}, which it leaves out; if a stop opens them, drop them from the list.");
        if (unknown.Count > 0)
            throw new InvalidOperationException($"The tour leaves out {string.Join(", ", unknown)}, which are no window classes of the game.");
    }
}
