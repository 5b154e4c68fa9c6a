/*
 * Runs the window of one tower: EndlessTowerSystem holds the progress, and this class shows it and
 * moves it on. Init runs once the window has opened; it reads the chosen tower's option and rows,
 * registers the listeners and builds the floor list. A fight goes from OnClickFightBtn, by way of
 * BuyFightNum when no free fight is left, to StartFight and back into StartFightCallback. A
 * skipped fight reaches OnCombatFinish through the end panel, a played one through the combat
 * result message. A win there extends the list, raises nowLevel and shows the next floor.
 */
using Lanternfall.Combat;
using Lanternfall.Social;
using Lanternfall.Inventory;
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>One tower: its floors around the current one, the enemy of the current floor, and the day's free fights.</summary>
public sealed class EndlessTowerUI : WindowComponent
{
    /// <summary>The list holds the cleared floors, the current one and this many more.</summary>
    public const int FloorsAhead = 10;

    private const float MonsterScale = 0.5f;
    private const uint BossGroup = 1;
    private const string SkillBackground = "Endless_tower_skill_bg";

    /// <summary>
    /// The order counts: ShowSkills uses the numbers from GetSkillPosIndexes as indexes into
    /// skillsRoot, which Init builds in this order, so 0 is left1 and 2 is center.
    /// </summary>
    private static readonly string[] SkillPlaces = ["left1", "left2", "center", "right1", "right2"];

    private PoolScroller<EndlessStage, EndlessStageData> pScroller = null!;
    private TowerOption towerOption = null!;
    private TowerArray towerDatas = null!;
    /// <summary>
    /// The scroller receives this same list as its datas, and OnCombatFinish takes its count as the
    /// index of the first row still to add.
    /// </summary>
    private readonly List<EndlessStageData> stageDatas = [];
    private HeroModelStand modelStand = null!;
    private Transform[] skillsRoot = [];

    private static EndlessTowerSystem Towers => EndlessTowerSystem.Instance;

    /// <summary>How many floors the list holds now.</summary>
    internal int FloorsListed => stageDatas.Count;

    /// <summary>The list index that the scroller centres: the floor above the current one.</summary>
    private static int CurrentIndex => (int)Towers.nowLevel + 1;

    public static void CreateUI() => Windows.Open(
        WindowType.EndlessTowerUI, MainSceneManager.Instance.frontNode, opened: window => window.Get<EndlessTowerUI>().Init());

    /// <summary>How many floors the list holds: the cleared ones, the current one and ten more, never past the last.</summary>
    public static int GetCreatedLevel(uint nowLevel, int floorCount) => Math.Min((int)nowLevel + FloorsAhead + 1, floorCount);

    public void Init()
    {
        // The system must already hold the chosen tower, which is why TowerOptionUI calls
        // SetTowerId before it opens this window.
        towerOption = Towers.towerOption.Required();
        modelStand = Child<HeroModelStand>("monsterRoot");
        skillsRoot = [.. SkillPlaces.Select(place => Child($"Main/Content/showing/posControll/skills/{place}").Transform)];
        Child<Text>("Main/quitPannel/titleBar/text").Value = ResBinData.Instance.GetLanguage(towerOption.Name);
        OnClick("Main/quitPannel/titleBar/quitBtn", OnClickQuitBtn, ClickSound.Close);
        OnClick("Main/Content/otherPannel/Help", OnClickHelpBtn);
        var rankBtn = OnClick("Main/Content/otherPannel/Ranking", OnClickRankingBtn);
        TownFace.Unlocks.SetUnLockFunctionInit(UnLockFunctionType.RANKING_TOWER, rankBtn.SceneObject);
        Child("Main/Content/otherPannel/Ranking/Hint").SetActive(
            Towers.GetTowerId() == SocialFace.FirstTower && SocialFace.RankCanAward(RANK_TYPE.RtTower));

        Listen(DungeonEvents.MSG_ENDLESS_TOWER_COMBAT_RESULT, OnCombatFinish);
        Listen(DungeonEvents.MSG_ENDLESS_WINDOW_CLOSE, OnClickQuitBtn);
        Listen(DungeonEvents.MSG_ENDLESS_DAYUPDATE_FIGHTNUM, RefreshFightNum);

        towerDatas = Towers.towerArray.Required();
        // With nowLevel 5 and 100 floors this takes 16 rows, indexes 0 to 15, and the current
        // floor is at index 5. With 12 floors it takes all 12.
        stageDatas.AddRange(towerDatas.Items.Take(GetCreatedLevel(Towers.nowLevel, towerDatas.Items.Count)).Select(TowerDataToStageData));
        var content = Child("Main/Content/stageSelect/scroll/content");
        pScroller = new PoolScroller<EndlessStage, EndlessStageData>();
        pScroller.Init(new()
        {
            scroller = Child<PoolScrollRect>("Main/Content/stageSelect/scroll"),
            createAction = () => ResourceSystem.Instance.Instantiate<EndlessStage>("StageRow", content.Transform),
            layoutGroup = content.Get<ColumnLayout>(),
            sizeFitter = content.Find<SizeFitter>(),
            datas = stageDatas,
            startIndex = CurrentIndex,
        });
        // When nowTower is null, the last row is shown instead, so the details still have a floor
        // to present.
        ShowStageDetails(Towers.nowTower ?? towerDatas.Items[^1]);
        RefreshFightNum();
    }

    public void RefreshFightNum() => Child<Text>("Main/Content/otherPannel/Tips").Value =
        ResBinData.Instance.GetLanguage("Guild_time_3", $"{Towers.FreeFightsLeft()}");

    public void OnClickQuitBtn() => WindowCloseEvent();

    public void OnClickHelpBtn() =>
        ManualDataUI.Creat(ResBinData.Instance.GetLanguage("Tower_help"), ResBinData.Instance.GetLanguage("Tower_helpTitle"));

    public void OnClickRankingBtn() => Messenger.Broadcast(SocialEvents.MSG_RANK_PANEL_OPEN, RankingSystem.RankingUI.TowerScore);

    protected override void OnDestroy()
    {
        // pScroller stays null until Init has created it, so a window destroyed before that has
        // nothing to release.
        pScroller?.UnInit();
        base.OnDestroy();
    }

    /// <summary>
    /// The click handler is passed without the row, so the fight it starts depends on the state in
    /// Towers and not on which row was tapped.
    /// </summary>
    private EndlessStageData TowerDataToStageData(Tower row) =>
        new(row.Id, row.MonsterGroupId, Towers.GetRecommonFightPoint(row.MonsterGroupId), row, OnClickFightBtn);

    /// <summary>
    /// The checks run in order: a refusal from IsCanFight ends it with a message, a free fight is
    /// used before money is asked for, and only then does the dialog offer a bought one.
    /// </summary>
    private void OnClickFightBtn()
    {
        if (!Towers.IsCanFight())
        {
            MessageDlg.CreateYesValidation(ResBinData.Instance.GetLanguage("tower_tips01"));
            return;
        }
        if (Towers.FreeFightsLeft() > 0)
        {
            Towers.StartFight(bought: false, StartFightCallback);
            return;
        }
        var tables = ResBinData.Instance;
        // The price stands on the dialog's parchment, where a light gold can't be read; a dark amber can.
        var price = $"<color=#B8560A>{NumberFormat.FormatGoodsNum(towerOption.CostVal)}</color>";
        var dialog = MessageDlg.CreateYesNoValidation(
            tables.GetLanguage("tower_tips", "<sprite=0>", price), confirmEvent: BuyFightNum, cancelName: "CANCEL",
            confirmName: "OK");
        dialog.SetTitle(tables.GetLanguage("Tips-1"));
    }

    private void BuyFightNum()
    {
        // The balance is read when the player confirms, not when the dialog opens. A balance equal
        // to the price is enough: at a price of 100, 99 gives the tip and 100 starts the fight.
        if (DataCenter.Instance.GetLongNumByGoodsId(towerOption.CostId) < towerOption.CostVal)
        {
            MessageTips.CreateTips("HeroSystem_Reset_tip");
            return;
        }
        Towers.StartFight(bought: true, StartFightCallback);
    }

    /// <summary>
    /// The fight counter is corrected here in two cases only: -1 for a bought win and +1 for a free
    /// defeat. A free win and a bought defeat make no such call, while a win of either kind also
    /// calls AddDayFightLayer.
    /// </summary>
    private void StartFightCallback(bool skipped, ScGameRunCombat reply, bool bought)
    {
        var won = reply.CombatInfo.PlayerWins();
        if (won)
        {
            if (bought)
                Towers.SetTowerFightNum(-1);
            Towers.AddDayFightLayer();
        }
        else if (!bought)
        {
            Towers.SetTowerFightNum(+1);
        }
        RefreshFightNum();
        // A fight that was not skipped stops here; OnCombatFinish is left to the listener
        // registered in Init, so calling it here as well would handle one win twice.
        if (!skipped)
            return;

        var panel = EndlessTowerCombatEndPanel.Create(BattlePrepFace.GetWindow().uiRoot);
        if (won)
        {
            Messenger.Broadcast(BattlePrepEvents.MSG_HIRE_COMBAT_END, true);
            panel.ShowWin(() => OnCombatFinish(true));
        }
        else
        {
            panel.ShowDefeat(() => OnCombatFinish(false));
        }
    }

    /// <summary>
    /// Closes the battle preparation whatever the outcome. A defeat only scrolls back to the
    /// current floor: nowLevel, the list and directOpenPrepare stay as they are.
    /// </summary>
    private void OnCombatFinish(bool won)
    {
        Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
        if (!won)
        {
            StageScrollToCurrent();
            return;
        }

        var cleared = Towers.nowLevel;
        Messenger.Broadcast(DungeonEvents.MSG_ANALYTICS_TOWERINFO, cleared);
        Messenger.Broadcast(TownEvents.MSG_UNLOCKFUNCTION_INFO, levelType.TOWERLEVEL, cleared);
        // The rows are added before nowLevel rises, so the list already reaches far enough when
        // the scroller jumps. Going from 5 to 6 with 100 floors, reach is 17 and one row, index
        // 16, is added; near the top reach stops at the floor count and nothing is added.
        var reach = GetCreatedLevel(cleared + 1, towerDatas.Items.Count);
        for (int i = stageDatas.Count; i < reach; i++)
            pScroller.AddData(TowerDataToStageData(towerDatas.Items[i]));
        // This must come before the scroll and the details, since CurrentIndex is computed from
        // nowLevel.
        Towers.nowLevel = cleared + 1;
        StageScrollToCurrent();
        if (Towers.nowTower is { } next)
            ShowStageDetails(next);
        // With directOpenPrepare set, a win leads straight into the next fight, through the same
        // checks as a tap. The flag is cleared after each win, so it has to be set again for
        // another round.
        if (Towers.directOpenPrepare && Towers.nowTower is not null)
            OnClickFightBtn();
        Towers.directOpenPrepare = false;
    }

    /// <summary>
    /// CurrentIndex points one past the current floor, so on the last floors it can leave the list.
    /// With 100 rows and nowLevel 99 it is 100, and the jump goes to 99.
    /// </summary>
    private void StageScrollToCurrent() => pScroller.JumpToIndex(Math.Min(CurrentIndex, stageDatas.Count - 1));

    // The enemies of a floor, strongest first, and the one who stands for it with its skills.
    private void ShowStageDetails(Tower floor)
    {
        var group = Towers.GetMonsterGroup(floor.MonsterGroupId);
        var tables = ResBinData.Instance;
        // Monsters missing from the tables and monsters without a role are dropped before the
        // ordering, so the role can be used below without a null check.
        var shown = ETRoleInfo.DisplayOrder(group.Id.Select(EndlessTowerSystem.GetMonster).OfType<Monster>()
            .Select(monster => (monster, role: EndlessTowerSystem.GetRole(monster.RoleId)))
            .Where(pair => pair.role is not null)
            .Select(pair => new ETRoleInfo(pair.role!, pair.monster.StarLevel, pair.monster.Level, pair.monster.Id,
                tables.GetMonsterPower(pair.monster.Id), pair.role!.CampType, pair.monster.MonsterType)));
        var root = Child("Main/Content/showing/monstersWell/monstersRoot").Transform;
        root.SceneObject.DestroyChildren();
        foreach (var info in shown)
        {
            var cell = HeroAvatarUnit.Creat(root, info.role.Id, info.starLevel);
            cell.Transform.LocalScale = new(MonsterScale, MonsterScale, 1);
            cell.CreatHeroLevel(info.monsterLevel, false);
            if (info.monsterType == ETRoleInfo.BossType)
                cell.ShowBossMark();
        }
        Child<Text>("Main/Content/showing/floorText").Value = tables.GetLanguage("Tower_level", $"{floor.Id}");

        // The group's type, not the single monster's, tells Presented whether this is a boss
        // floor. It can return null, and then both the skills and the model are cleared.
        var presented = ETRoleInfo.Presented(shown, group.GroupType == BossGroup);
        ShowSkills(presented);
        if (presented is null)
            modelStand.Clear();
        else
            modelStand.Show(presented.role, presented.starLevel, UtilityModel.ModelShowType.Tower, stand: true);
    }

    private void ShowSkills(ETRoleInfo? presented)
    {
        // The slots are emptied before the null check, so a floor without a presented enemy
        // doesn't keep the skills of the floor shown before.
        foreach (var slot in skillsRoot)
            slot.SceneObject.DestroyChildren();
        if (presented is null)
            return;
        var skills = HeroFace.GetLevelCanUseSkill(presented.role, presented.monsterLevel);
        // Zip pairs each skill with a slot index and stops at the shorter of the two, so a skill
        // without a slot is left out.
        foreach (var (skillId, place) in skills.Zip(ETRoleInfo.GetSkillPosIndexes(skills.Count)))
        {
            var icon = SkillAvatarUnit.Creat(skillsRoot[place], skillId);
            icon.SetSkiilBgImage(SkillBackground, "EndlessTowerUI");
            icon.RectTransform.Stretch();
            // Each pass of the loop has its own skillId, so each icon opens its own skill.
            icon.SetOnClickHandle(() => HeroFace.ShowSkill(SkillLockStatus.NoShowUnlock, skillId));
        }
    }
}
