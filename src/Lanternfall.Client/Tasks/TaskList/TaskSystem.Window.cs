/*
 * Connects the task records with what is on screen. CheckRedPoint derives the dots from the
 * achievement and period records, and the two Refresh methods run it before they touch the open
 * window, so the dots stay right while the window is closed. CreatePlotBtn chooses the chapter
 * kept in m_ChapterId, which OpenPlotTaskUI then opens. JumpToInterface leads from a task to the
 * place where it is done, and TaskUnLockFunction tells beforehand whether that place is open.
 */
using Lanternfall.Social;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using Lanternfall.Town;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

// What faces the player: the red dots, the open window's pages, the chapter button and popup, and the jumps.
public sealed partial class TaskSystem
{

    /// <summary>Recomputes which pages have something to claim, and tells the window and the town's task button.</summary>
    public void CheckRedPoint()
    {
        // Both lists are emptied and filled again in place. The broadcast below hands out
        // tabTypeList itself, so a listener that keeps it will see it change at the next count.
        tabTypeList.Clear();
        tabTimeTypeGetAllBoxRewardList.Clear();
        var unlocks = UnLockFunctionSystem.Instance;
        var dot = false;

        foreach (var record in achievementTaskData.allAchievementTask.Values)
        {
            // One claimable achievement is enough to list the page, so the rest need no look.
            if (tabTypeList.Contains(TaskTabUIType.TaskAchievement))
                break;
            // Counts a record only if it can be claimed, its row is of the achievement type and,
            // for the ShowsMultiLive chain, the multi-live function is open. Despite its name,
            // GetFunctionIsLock is used throughout as true for an open function.
            if (record.taskStatus != TaskStatus.CanReveive
                || ResBinData.Instance.GetTaskAchById(record.id) is not { ChainType: (uint)TaskChainType.Achievement } row
                || (row.TaskChainId == ShowsMultiLive && !unlocks.GetFunctionIsLock(UnLockFunctionType.MultiLive)))
            {
                continue;
            }
            tabTypeList.Add(TaskTabUIType.TaskAchievement);
            // The page is listed even while its function is shut; only the dot depends on the
            // function.
            dot |= unlocks.GetFunctionIsLock(UnLockFunctionType.TASK_ACHIEVEMENT);
        }

        foreach (var (period, data) in timeTaskData)
        {
            var page = (TaskTabUIType)period;
            // The chest table is read by bracket, which is worked out from the checkpoint stored
            // with the period's chest data.
            var bracket = HangUpLevelMeetsTheScope(period, data.activeTreasureData.checkpointid);
            if (data.allTimeTask.Values.Any(record => record.taskStatus == TaskStatus.CanReveive))
            {
                AddOnce(tabTypeList, page);
                // A claimable task lights the dot only with both the day and the week function
                // open, whichever period it belongs to; a waiting chest below asks for the day
                // function alone.
                dot |= unlocks.GetFunctionIsLock(UnLockFunctionType.TASK_DAY) && unlocks.GetFunctionIsLock(UnLockFunctionType.TASK_WEEK);
            }
            var score = data.activeTreasureData.activeScore;
            // Compares the chests reached with the chests claimed. An index of 3 with 2 claimed
            // means that one is waiting; an index of 2 with 2 claimed means none, and only then is
            // the top score tested.
            if (ResBinData.Instance.GetTaskActiveAwardCurIndex((uint)period, score, bracket) > data.activeTreasureData.curAwardStep)
            {
                AddOnce(tabTypeList, page);
                dot |= unlocks.GetFunctionIsLock(UnLockFunctionType.TASK_DAY);
            }
            else if (score >= ResBinData.Instance.GetTaskActiveAwardMaxScore((uint)period))
            {
                // Reached only with no chest left to claim, so this list holds the periods whose
                // score is at the top and whose chests are all taken.
                AddOnce(tabTimeTypeGetAllBoxRewardList, page);
            }
        }

        // Keeps the verdict, then sends it twice: to the task window's side with the list of
        // pages, and to the town with the name of the button.
        m_checkPoint = dot;
        Messenger.Broadcast(MSG_DEFINE.MSG_TASK_RED_POINT, dot, tabTypeList);
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, dot, "TaskBtn");
    }

    private static void AddOnce(List<TaskTabUIType> pages, TaskTabUIType page)
    {
        // A period can come up twice in one count, once for a task and once for a chest, but
        // should be listed once.
        if (!pages.Contains(page))
            pages.Add(page);
    }

    /// <summary>Plays a changed record's cell in the open window, or re-sorts its list when no cell shows it.</summary>
    public void RefreshTaskInfoData(TaskTabUIType page, BaseTaskData record)
    {
        // Runs before the window test, because the town's dot must follow the records even when no
        // task window is open.
        CheckRedPoint();
        if (OpenTaskWindow is not { } window)
            return;
        var key = record.id;
        if (page == TaskTabUIType.TaskAchievement && ResBinData.Instance.GetTaskAchById(record.id) is { } row)
        {
            // Chain cells are keyed by chain id, since the task in a chain changes while its cell
            // stays. Callers pass the achievement page for chains of any type, and PageOfChain
            // finds the one that really shows it. A record without a row keeps its own id and the
            // page given.
            key = row.TaskChainId;
            page = PageOfChain(row);
        }
        if (window.taskUI.GetValueOrDefault(page) is { } inspector)
            inspector.taskInfoUIManager.PlayRefresh(key);
    }

    // Draws a cell again as its record stands, after a refusal, so that its button is live once more.
    private void RedrawCell(TaskTabUIType page, uint key)
    {
        if (OpenTaskWindow?.taskUI.GetValueOrDefault(page) is { } inspector)
            inspector.taskInfoUIManager.SortTaskInfo();
    }

    public void RefreshActiveTreasureData(TaskTabUIType page, ActiveTreasureData data)
    {
        CheckRedPoint();
        // Pages without a chest bar, and pages not in the open window, fall through the pattern,
        // and only the dots are recounted.
        if (OpenTaskWindow?.taskUI.GetValueOrDefault(page) is { activeTreasures: { } chests })
            chests.RefreshActiveSource(data);
    }

    /// <summary>
    /// The window arrives through the callback, so m_taskUI is set only when the callback runs.
    /// </summary>
    public void OnClickTaskButton() => TaskUIManager.Create(timeTaskData, achievementTaskData, window => m_taskUI = window);

    public void OnUIDestory() => m_taskUI = null;

    public void OnStoryTaskUiDestroy() => m_StoryTaskUI = null;

    private void MainSceneIsActive()
    {
        // Redraws the dot and the chapter button from the records already held; nothing is asked
        // of the server.
        CheckRedPoint();
        CreatePlotBtn();
    }

    /// <summary>Shows the town's chapter button for the first chapter whose reward is unclaimed, and hides it when none is.</summary>
    public void CreatePlotBtn()
    {
        // Looks the button up again once the one held no longer exists. If the town's UI isn't
        // there either, the button stays null and the calls on it are skipped, but the chapter is
        // still chosen.
        if (!plotTaskBtn.Exists())
            plotTaskBtn = MainTownSystemUI.Instance?.GetChildSystemButtonUIObj("PlotTaskBtn")?.SceneObject.Find<PlotTaskBtn>();
        plotTaskBtn?.ActiveSelf();
        // When each chapter is claimed, FirstOrDefault gives an empty pair with key 0. Zero
        // therefore stands for no chapter, and no real chapter may have that id.
        m_ChapterId = storyTaskData.FirstOrDefault(pair => pair.Value.taskStatus != TaskStatus.AlreadyReceive).Key;
        if (m_ChapterId != 0)
            plotTaskBtn?.RefreshUI(m_ChapterId);
    }

    public void OpenPlotTaskUI()
    {
        // Does nothing while no chapter is waiting, as m_ChapterId is then 0.
        if (m_ChapterId != 0)
            m_StoryTaskUI = PlotTaskUI.Create(m_ChapterId);
    }

    /// <summary>Closes the task windows and opens where a task is done; a shut function shows its unlock tip instead.</summary>
    public void JumpToInterface(uint jumpId)
    {
        // The windows close before the target is looked at, so they are gone even when the
        // function turns out to be shut or the id matches no case.
        OpenTaskWindow?.DestroySelf();
        OpenChapterWindow?.DestroySelf();
        var unlocks = UnLockFunctionSystem.Instance;
        // The opening step is handed over as an action, so it runs only if the unlock system lets
        // the click through.
        void Gated(UnLockFunctionType function, Action open) => unlocks.SetFunctionClickHandle(function, open);

        switch ((JumpInterface)jumpId)
        {
            case JumpInterface.AdvanceDrawCardInterface:
                Gated(UnLockFunctionType.SYSTEM_DRAWCARD, () => Messenger.Broadcast(MSG_DEFINE.MSG_DRAWCARD_OPENUI, LotteryStruct.LotteryType.LotteryScrollView));
                break;
            case JumpInterface.RididoInterface:
                Gated(UnLockFunctionType.SYSTEM_RIDIDO, () => Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO));
                break;
            case JumpInterface.ArenaInterface:
                Gated(UnLockFunctionType.SYSTEM_ARENA, () => Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_ARENA_BUTTON));
                break;
            case JumpInterface.MainLevelInterface:
                MainSceneManager.Instance.CloseAllWindow();
                Messenger.Broadcast(MSG_DEFINE.Msg_MAIN_Combat_Scene);
                break;
            case JumpInterface.EquipCompoundInterface:
                // Two steps in this order: the hero window is asked for first, then its equipment
                // button is pressed by name.
                Gated(UnLockFunctionType.SYSTEM_EQUIP, () =>
                {
                    Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO);
                    Utility.GuideSetButtonClick("EquipBtn");
                });
                break;
            case JumpInterface.ClimbTowerInterface:
                Gated(UnLockFunctionType.SYSTEM_TOWER, () => Messenger.Broadcast(MSG_DEFINE.MSG_ENDLESS_WINDOW_OPEN));
                break;
            case JumpInterface.ShopInterface:
                Gated(UnLockFunctionType.SYSTEM_SHOP, () => Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_REFRESH_SHOP_SYSTEM, 1001));
                break;
            case JumpInterface.RididoResolveInterface:
                Gated(UnLockFunctionType.RIDIDO_DECOMPOSE, () => Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.ResolveUI));
                break;
            case JumpInterface.HatchInterface:
                Gated(UnLockFunctionType.SYSTEM_HATCH, () => Messenger.Broadcast(MSG_DEFINE.MSG_CLICL_HERO_HATCH));
                break;
            case JumpInterface.SignInterface:
                Gated(UnLockFunctionType.SYSTEM_SIGNIN, () => Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_SIGN_IN));
                break;
            case JumpInterface.SettingInterface:
                GameSettingUI.Create();
                break;
            case JumpInterface.EndlessInterface:
                Gated(UnLockFunctionType.SYSTEM_MAZE, () => Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_STORY_LINE));
                break;
            case JumpInterface.DrawCardInterface:
                // Opens nothing: with the function open, the jump only logs that basic summoning
                // is closed.
                Gated(UnLockFunctionType.SYSTEM_DRAWCARD, () => Log.Error("初级召唤已关闭"));
                break;
            case JumpInterface.MysteryInterface:
                Gated(UnLockFunctionType.SYSTEM_EXPLORESECRET, () => Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_MYSTERYBTN, false));
                break;
            case JumpInterface.GuildInterface:
                // The guild test runs inside the action, so a player without a guild gets the
                // guild tip only once the guild function itself is open.
                Gated(UnLockFunctionType.SYSTEM_GUILD, () =>
                {
                    if (GuildSystem.Instance.InGuild)
                        Messenger.Broadcast(MSG_DEFINE.MSG_GUILD_OPEN_BOSS_UI);
                    else
                        MessageTips.CreateTips("Guild_Tips_1");
                });
                break;
            case JumpInterface.FriendInterface:
                Messenger.Broadcast(MSG_DEFINE.MSG_OPENFRIENDMANAGE_BUTTON);
                break;
            case JumpInterface.TaskInterface:
                Gated(UnLockFunctionType.SYSTEM_TASK, () => Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_TASK_BUTTON));
                break;
            case JumpInterface.RididoEvolve:
                Gated(UnLockFunctionType.RIDIDO_UPSTAR, () => Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_RIDIDOEVOLVE, 0u));
                break;
            case JumpInterface.AutoCombat:
                // Goes to the combat scene first and asks for the panel afterwards.
                Messenger.Broadcast(MSG_DEFINE.Msg_MAIN_Combat_Scene);
                Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_CelerityPanel);
                break;
        }
    }

    /// <summary>Whether the place a jump leads to is open; anything goes while the task window is open.</summary>
    public bool TaskUnLockFunction(uint jumpId)
    {
        if (OpenTaskWindow is not null)
            return true;
        // Maps a jump to the function that must be open for it. Places without an entry, such as
        // the settings and the friends, give null. A new gated jump needs a line here as well as a
        // case in JumpToInterface, or it will count as open.
        UnLockFunctionType? gate = (JumpInterface)jumpId switch
        {
            JumpInterface.AdvanceDrawCardInterface or JumpInterface.DrawCardInterface => UnLockFunctionType.SYSTEM_DRAWCARD,
            JumpInterface.RididoInterface => UnLockFunctionType.SYSTEM_RIDIDO,
            JumpInterface.ArenaInterface => UnLockFunctionType.SYSTEM_ARENA,
            JumpInterface.MainLevelInterface => UnLockFunctionType.SYSTEM_AUTOCOMBAT,
            JumpInterface.EquipCompoundInterface => UnLockFunctionType.SYSTEM_EQUIP,
            JumpInterface.ClimbTowerInterface => UnLockFunctionType.SYSTEM_TOWER,
            JumpInterface.ShopInterface => UnLockFunctionType.SYSTEM_SHOP,
            JumpInterface.RididoResolveInterface => UnLockFunctionType.RIDIDO_DECOMPOSE,
            JumpInterface.HatchInterface => UnLockFunctionType.SYSTEM_HATCH,
            JumpInterface.SignInterface => UnLockFunctionType.SYSTEM_SIGNIN,
            JumpInterface.EndlessInterface => UnLockFunctionType.SYSTEM_MAZE,
            JumpInterface.MysteryInterface => UnLockFunctionType.SYSTEM_EXPLORESECRET,
            JumpInterface.GuildInterface => UnLockFunctionType.SYSTEM_GUILD,
            JumpInterface.TaskInterface => UnLockFunctionType.SYSTEM_TASK,
            JumpInterface.RididoEvolve => UnLockFunctionType.RIDIDO_UPSTAR,
            JumpInterface.AutoCombat => UnLockFunctionType.AUTOCOMBAT_GETBTN,
            _ => null,
        };
        // No gate means open: the settings jump gives null and returns true, while the shop jump
        // returns whatever GetFunctionIsLock says of SYSTEM_SHOP.
        return gate is not { } function || UnLockFunctionSystem.Instance.GetFunctionIsLock(function);
    }

    /// <summary>The icon of one reward of a task.</summary>
    public static IconData? GetTaskSystemIconData(uint goodsId, uint count) =>
        OperationSystem.Instance.GetSystemIconData(goodsId, (int)count);
}
