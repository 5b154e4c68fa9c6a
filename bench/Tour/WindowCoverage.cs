namespace Lanternfall.Bench;

/// <summary>
/// The window classes that the tour's stops opened, held against every window class of the game: each must be opened by a
/// stop or be named here with the reason why the tour leaves it out.
/// </summary>
internal static class WindowCoverage
{
    // Why each window class that no stop opens is left out, by its name.
    private static readonly (string Why, string[] Windows)[] Reasons =
    [
        ("the base of other windows, never opened as itself",
            ["GameSettingBaseUI", "HatchBaseView", "MainTownSubSystemComponent", "UIClickActive"]),
        ("it opens on the way into the game, before the tour begins",
            ["GameNoticeUi", "LogInUI_Method", "LogInUI_NoticeUI", "LogInUI_Server", "LogInUI_StartGame", "LoginUI",
             "ServerNoticeUI"]),
        ("it is part of a battle or of the way into one, and the stops fight no battle",
            ["BattleAdjustmentAttackFmtPanel", "CampHelpPanel", "CombatCampBuffUI", "CombatSceneUI", "CombatSkillExplain",
             "MainPrepareBattleUI", "PreBattleBossCamUI"]),
        ("it shows how a fight ended, and the stops fight no battle",
            ["ArenaCombatEndPanel", "BattleAdjustmentMatchDetailsPanel", "CombatEndPanel",
             "EndlessTowerCombatEndPanel", "GuildBossEndPanel", "LevelCompleteUI"]),
        ("it shows what a draw, a claim, a purchase or an upgrade brought, and the stops only open windows",
            ["DrawCardMgr", "EquipRecastSuccessUI", "GainRewardPopup2", "GoodsComposeGetUI", "GoodsGetContentUI",
             "HeroNewUI", "HeroSpecialUpLvTips", "PlayerUpgradeTips", "SterngthenEquipTipsUI", "UpStarLv_SuccessUI",
             "VipUpgradeTips"]),
        ("it asks before a purchase, a sale, a use of goods or a choice that the stops would have to carry out or refuse",
            ["CelerityGoodsInspector", "ChestInspectorUI", "ConfirmBuyPanel", "ConfirmRefreshPanel",
             "DivinationHouseTipsUI", "GoodsBuyPanel", "GoodsSalesPanel", "GoodsSummonUI", "GuildCreateDlg",
             "LotteryCampChangeTipsUI", "SacredGroundTipsGoodsPanel", "SandboxCheckoutDialog",
             "UpStarLv_LinkRelieveUI"]),
        ("it is built with the dungeon's floor and stays up under every stop there",
            ["BattleMapUI", "EndlessBattleUI"]),
        ("a bubble over a speaker on a dungeon floor, which says its line when the floor's story asks",
            ["MonsterDialogHangUpUI"]),
        ("it lists the replays of a tournament's match, and the local server keeps none, so no match shows its button",
            ["ArenaPinnacleRecordListPanel"]),
        ("it opens from a land of the grove not won yet, and the tour's grove has won its lands to show its career stage",
            ["SacredGroundEarthPanel"]),
        ("it shows a hero that a dungeon floor's carriage offers, or that view's tip, and is drawn only over the floor; the "
            + "tour's carriage stop opens no hero's view yet",
            ["HeroInfoMapUI", "HeroNatureMazeUI"]),
        ("it can be reached, but the tour doesn't yet bring the player to where it opens: a pool's wish that is open",
            ["LotteryWishRoleUI"]),
        ("only an operator who puts the player off the server opens it, and its one way out leaves the game",
            ["GmLogOutTips"]),
        ("it asks only a player who has no name yet, and stays until one is given; the tour's player has one",
            ["PlayerNameUI"]),
        ("it opens from the revive dragon, an element that the local server lays on no floor",
            ["ReviveRididoUI"]),
        ("no button of the game leads to it",
            ["GoodsAtlasUI", "StoryLineDetailUI", "StoryLineWorldUI"]),
    ];

    private static readonly Dictionary<string, string> LeftOut =
        Reasons.SelectMany(reason => reason.Windows.Select(window => (window, reason.Why))).ToDictionary();

    private static readonly HashSet<Type> Opened = [];

    public static HashSet<WindowComponent> Showing(Game game) => [.. game.All<WindowComponent>()];

    /// <summary>Notes the windows that are up now and were not before the stop.</summary>
    public static void NoteOpened(Game game, HashSet<WindowComponent> before) =>
        Opened.UnionWith(game.All<WindowComponent>().Where(window => !before.Contains(window)).Select(window => window.GetType()));

    /// <summary>Fails for a window class that no stop opened and that isn't left out, and for a name left out that is no window class.</summary>
    public static void Check()
    {
        var classes = GameAssemblies.All.SelectMany(assembly => assembly.GetTypes())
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
