/*
 * Maps each window type to a template name, the atlases that go with it and, for some, further
 * templates. Init fills the table row by row and ends with HotFixAdd, so rows added there win over
 * the built-in ones; UnInit empties it again. TownAtlases stands apart from the table and can be
 * read without Init. All names are plain strings that the compiler doesn't check against the
 * content, so a row must repeat the spelling of the asset exactly.
 */
namespace Lanternfall.Resources;

/// <summary>The window table: what to load for each type of window.</summary>
public sealed class SpriteAtlasDefine
{
    /// <summary>
    /// The atlases that the town shows. They stay on the graphics card while a window covers the town, so that coming back
    /// to it uploads no page again; any other atlas leaves the card a while after it was last drawn.
    /// </summary>
    public static readonly IReadOnlySet<string> TownAtlases = new HashSet<string>(
        [nameof(EnSpriteAtlas.MainScenceUI), nameof(EnSpriteAtlas.Common), nameof(EnSpriteAtlas.GoodsUI),
            nameof(EnSpriteAtlas.RididoUI), nameof(EnSpriteAtlas.VirtualCombatUI)]);

    /// <summary>
    /// Empty until Init has run. The indexer throws for a type that has no row, so a new window
    /// type needs a row before anything looks it up that way.
    /// </summary>
    public Dictionary<WindowType, SpriteAtlasManageData> datas { get; } = [];

    /// <summary>
    /// Rows are assigned, not added, so running this twice does no harm and a later row for the
    /// same type replaces the earlier one.
    /// </summary>
    public void Init()
    {
        // The template comes first and its atlases second. The two names are separate assets and
        // may differ in case, as LoginUI and LogInUI do here.
        datas[WindowType.Login] = new("LoginUI", ["LogInUI"]);
        datas[WindowType.Login_Start] = new("LogInUI_StartGame", ["LogInUI"]);
        // Of the five atlases in TownAtlases this row names only MainScenceUI. GoodsUI, RididoUI
        // and VirtualCombatUI turn up in rows of other windows, and Common in none.
        datas[WindowType.MainTown] = new("MainTownSystemUI", ["MainScenceUI"]);
        // Three of these five, RididoUI, GoodsUI and VirtualCombatUI, are also in TownAtlases and
        // so stay on the graphics card; EndlessTowerUI and skill don't.
        datas[WindowType.EndlessTowerUI] = new(
            "EndlessTower", ["EndlessTowerUI", "skill", "RididoUI", "GoodsUI", "VirtualCombatUI"]);
        // RididoUI and RididoUI_2 are two separate atlases. A window that draws from both must
        // list both, as HeroAtlasUI and HeroResetAndDecomposeUI also do.
        datas[WindowType.HeroWindowUI] = new("HeroWindowUI", ["RididoUI", "RididoUI_2"]);
        datas[WindowType.HeroInfoUI] = new("HeroInfoUI", ["RididoUI", "skill"]);
        datas[WindowType.HatchManagerUI] = new("HatchManagerUI", ["HatchUI", "RididoUI"]);
        datas[WindowType.ArenaUI] = new("ArenaUI", ["ArenaUI", "ShopUI", "GoodsUI", "RididoUI"]);
        datas[WindowType.RankingSystemUI] = new("RankingSystemUI", ["RankingUI"]);
        datas[WindowType.RankingInspectorUI] = new("RankingInspectorUI", ["RankingUI", "ShopUI", "RididoUI"]);
        datas[WindowType.ChatWindowUI] = new("ChatWindowUI", ["ChatUI"]);
        datas[WindowType.RefreshShopUI] = new("RefreshShopUI", ["ShopUI", "RididoSoul", "GoodsUI"]);
        datas[WindowType.VirtualCombatUI] = new("VirtualCombatUI", ["VirtualCombatUI"]);
        datas[WindowType.StoryLineDetailUI] = new("StoryLineDetailUI", ["StoryLineUI"]);
        datas[WindowType.NewStoryLineDetailUI] = new("NewStoryLineDetailUI", ["StoryLineUI"]);
        datas[WindowType.StoryMazeWindow] = new("StoryMazeWindow", ["StoryMaze"]);
        datas[WindowType.SignInUI] = new("SignInUI", ["SignInUI", "TaskUI"]);
        // The only row with a third argument, which names further templates besides the window's
        // own. The template is TaskUIManager, while TaskUI is the window type and also the atlas.
        datas[WindowType.TaskUI] = new("TaskUIManager", ["TaskUI"], ["TaskInfoManager", "TaskInfoUI"]);
        datas[WindowType.BagWindowUI] = new("BagWindowUI", ["BagGoodsUI"]);
        datas[WindowType.LotteryWindowUI] = new("LotteryWindowUI", ["GoodsUI", "LotteryUI", "RididoUI"]);
        datas[WindowType.FriendManageWindowUI] = new("FriendManageWindow", ["RididoUI"]);
        datas[WindowType.GameSettingUI] = new("GameSettingUI", ["GameSettingUI"]);
        datas[WindowType.UpEquipUI] = new("UpEquipUI", ["RididoUI"]);
        datas[WindowType.HeroAtlasInfoUI] = new("HeroAtlasInfoUI", ["RididoUI", "skill"]);
        datas[WindowType.HeroAtlasUI] = new("HeroAtlasUI", ["RididoUI", "RididoUI_2"]);
        datas[WindowType.ShopSystemUI] = new("ShopSystemUI", ["ShopUI", "GoodsUI"]);
        // The template's name can't be worked out from the window type, here or in many rows
        // below, so renaming an enum member doesn't rename what is loaded.
        datas[WindowType.MysteryUI] = new("EnlessBattleMysteryUI", ["MysteryUI", "RididoUI"]);
        datas[WindowType.Guild] = new("GuildWindow", ["GuildUI"]);
        // A window may borrow atlases named after other features: this one takes ArenaUI, which
        // the arena's own row lists too. Changing such an atlas affects every window that lists
        // it.
        datas[WindowType.GuildBoss] = new("GBWindow", ["GuildUI", "skill", "ArenaUI"]);
        datas[WindowType.MainPrepareBattleUI] = new("MainPrepareBattleUI", ["CombatRuntimeUI", "RididoUI"]);
        datas[WindowType.GiftUI] = new("GiftSystemUI", ["GiftUI", "RididoSoul"]);
        datas[WindowType.HeroResetAndDecomposeUI] = new("HeroHandleUI", ["RididoUI", "RididoUI_2", "RididoSoul"]);
        datas[WindowType.NewPlayerActivity] = new("NewPlayerActivityUI", ["NewPlayerActivityUI"]);
        datas[WindowType.NewHeroModelUI] = new("HeroNewUI", ["NewHeroUI", "skill", "RididoUI"]);
        datas[WindowType.ModelUpTipsUI] = new("HeroUpModleTipsUI", ["RididoUI"]);
        // An empty list means that the row names no atlas; the row itself is still needed for the
        // template's name.
        datas[WindowType.PrepareBattleAndFightUI] = new("FakeUI", []);
        // Easily confused with the row above: PrepareBattleAndFightUI maps to FakeUI, while the
        // template PrepareBattleAndFight belongs to BattleAndFightUI.
        datas[WindowType.BattleAndFightUI] = new("PrepareBattleAndFight", ["CombatRuntimeUI", "RididoUI"]);
        datas[WindowType.CombatSceneUI] = new("CombatSceneUI", ["CombatRuntimeUI", "BattleUI"]);
        datas[WindowType.MailUI] = new("mailWindowUI", []);
        datas[WindowType.MainRoleUI] = new("MainRoleUI", ["MainRole"]);
        datas[WindowType.RididoSoulChangeUI] = new("DragouSoulChangeUI", ["RididoSoul"]);
        datas[WindowType.MultiLiveUI] = new("MultiLiveUI", ["MultiLiveUI", "RididoUI"]);
        // This window and the next three have separate templates that share the prefix UpStarLvUI_
        // and the one atlas RididoUI.
        datas[WindowType.HeroEvolveUI] = new("UpStarLvUI_MainUI", ["RididoUI"]);
        datas[WindowType.HeroEvolveModelUI] = new("UpStarLvUI_ModelUI", ["RididoUI"]);
        datas[WindowType.HeroEvolveSuccessUI] = new("UpStarLvUI_SuccessUI", ["RididoUI"]);
        datas[WindowType.HeroLinkBindModelUI] = new("UpStarLvUI_BindModelUI", ["RididoUI"]);
        // The atlas is EnlessRunesUI, with an s that the template's name lacks. The next two rows
        // share it, as do EndlessBattleUI and MapShopUI.
        datas[WindowType.EnlessRunePanelUI] = new("EnlessRunePanelUI", ["EnlessRunesUI"]);
        datas[WindowType.EnlessRuneBonusPanelUI] = new("EnlessRuneBonusPanelUI", ["EnlessRunesUI"]);
        datas[WindowType.EnlessRuneBoxUI] = new("EnlessRuneBoxUI", ["EnlessRunesUI"]);
        datas[WindowType.FirstChargeUI] = new("FirstChargeUI", ["skill", "GiftUI"]);
        datas[WindowType.PushGiftUI] = new("PushGfitUI", ["GiftUI"]);
        datas[WindowType.TowerOptionUI] = new("TowerOptionUI", ["EndlessTowerUI", "RididoUI", "skill", "VirtualCombatUI"]);
        datas[WindowType.PlotTaskUI] = new("PlotTaskUI", ["TaskUI"]);
        datas[WindowType.EnlessBattleReviveUI] = new("EndlessBattleReviveUI", ["RididoUI"]);
        // The longest list in the table, with six atlases. Only RididoUI among them is in
        // TownAtlases.
        datas[WindowType.EndlessBattleUI] = new(
            "EndlessBattleUI",
            ["BattleUI", "BattleUIEndless", "CombatRuntimeUI", "RididoUI", "StoryLineDialogUI", "EnlessRunesUI"]);
        datas[WindowType.SceneTransitionUI] = new("SceneTransitionTips", ["Loading", "LogInUI"]);
        datas[WindowType.MapShopUI] = new("MapShopUI", ["ShopUI", "EnlessRunesUI"]);
        datas[WindowType.DivinationHouseUI] = new("DivinationHouseUI", ["DivinationHouseUI"]);
        // Three templates share the Popup atlas, so the panel and both popups depend on the same
        // pages.
        datas[WindowType.GainRewardPanel] = new("GainRewardPanel", ["Popup"]);
        datas[WindowType.GainRewardPopup] = new("GainRewardPopup", ["Popup"]);
        datas[WindowType.GainRewardPopup2] = new("GainRewardPopup2", ["Popup"]);
        datas[WindowType.ContrastProductPanel] = new("ContrastProductPanel", ["RididoUI"]);
        datas[WindowType.CarriageRoleUI] = new("CarriageRoleUI", ["RididoUI"]);
        datas[WindowType.RunTimeTool] = new("RunTimeToolWindowBase", ["GoodsUI", "GuildUI"]);
        datas[WindowType.StoryLineDialogUI] = new("StoryLineDialogUI", ["StoryLineDialogUI"]);
        datas[WindowType.VipUpgradeTips] = new("VIpUpgradeTips", ["GiftUI"]);
        // Takes NewHeroUI, not the RididoSoul atlas that the window's name suggests; HoroscopeUI
        // uses the same one.
        datas[WindowType.RididoSoulNewUI] = new("RididoSoulNewUI", ["NewHeroUI"]);
        datas[WindowType.HoroscopeUI] = new("HoroscopeWindow", ["NewHeroUI"]);
        datas[WindowType.BattleTownFormationUI] = new("BattleTownFormationUI", ["RididoUI"]);
        datas[WindowType.BattleTownCombatDataUI] = new("BattleTownCombatDataUI", []);
        datas[WindowType.GiftDiffBoundTipsManager] = new("GiftDiffBoundTipsManager", ["GiftUI"]);
        datas[WindowType.HeroInfoShowUI] = new("HeroInfoShowUI", []);
        datas[WindowType.SacredGroundUI] = new("SacredGroundUI", ["SacredGroundUI"]);
        datas[WindowType.LotteryScene] = new("LotteryFakeUI", []);
        datas[WindowType.ChrismasUI] = new("ChrismasUI", ["ChrismasUI"]);
        datas[WindowType.SharePanel] = new("SharePanel", ["ShareUI"]);
        datas[WindowType.SprintGiftPackPanel] = new("SprintGiftPackPanel", []);
        datas[WindowType.HeroEvolveTimeline] = new("Evolution_TimeLine", []);
        datas[WindowType.ActSignInPanel] = new("ActSignInPanel", ["ActSignIn"]);
        datas[WindowType.OperationRankUI] = new("OperationRankUI", ["OperationUI"]);
        // Must stay last: a row set there for an existing type then overwrites the one above,
        // whereas an earlier call would be overwritten itself.
        HotFixAdd();
    }

    /// <summary>
    /// Empties the same dictionary instead of replacing it, so a holder of datas sees the rows
    /// vanish, and sees them return if Init runs again.
    /// </summary>
    public void UnInit() => datas.Clear();

    private void HotFixAdd()
    {
        // A hot patch that adds rows replaces this body.
    }
}
