/*
 * Creates the game's services and registers each under its own class. CreateEarlyServices binds
 * the first group, and CreateAllService binds the rest and then offers the container to the
 * scripts for theirs. The order of the lines is behaviour, not layout: moving one changes which
 * services have already been initialised or ticked when its turn comes. A class can be bound only
 * once, so running either method twice on the same container throws.
 */
using Lanternfall.Arena;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.DevTools;
using Lanternfall.Dungeon;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Login;
using Lanternfall.MainBattle;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Tasks;
using Lanternfall.Town;

namespace Lanternfall.Framework;

/// <summary>The list of services. They are initialised and ticked in the order in which they are bound here.</summary>
public sealed partial class GameKernel
{
    private void CreateEarlyServices()
    {
        // These come before the services of CreateAllService only if this method is called first;
        // the container knows no order but that of the calls.
        Bind<BussicnessServer>();
        Bind<PlatformSdkManager>();
        Bind<OssDownloadManager>();
    }

    private void CreateAllService()
    {
        Bind<LoadSystem>();
        Bind<PoolSystem>();
        Bind<UIHierarchySystem>();
        Bind<ResourceSystem>();
        Bind<SpriteAtlasManager>();
        Bind<ResBinData>();
        Bind<GameSettingSystem>();
        Bind<GMCommandSystem>();
        Bind<DataCenter>();
        Bind<UserInfoSystem>();
        Bind<NetErrorHandler>();
        Bind<DialogManager>();
        Bind<SceneTransitionSystem>();
        Bind<LoginSystem>();
        Bind<StoryLineSystem>();
        Bind<StrengthManager>();
        Bind<GameTimeManager>();
        Bind<ArenaSystem>();
        Bind<ArenaPinnacleSystem>();
        Bind<LevelCompleteSystem>();
        Bind<MainSceneSystem>();
        Bind<SignInSystem>();
        Bind<MailSystem>();
        Bind<EndlessBattleSystem>();
        Bind<CombatSystem>();
        Bind<VirtualBattleSystem>();
        Bind<HeroSystem>();
        Bind<HeroAtlasSystem>();
        Bind<MainPrepareBattleSystem>();
        Bind<BagSystem>();
        Bind<TalentSystem>();
        Bind<EquipmentSettingSystem>();
        Bind<MainRoleSystem>();
        Bind<GuideSystem>();
        Bind<PlayerUpgradeTipsSystem>();
        Bind<RefreshShopSystem>();
        Bind<DrawCardSystem>();
        Bind<CondEventSystem>();
        Bind<UnLockFunctionSystem>();
        Bind<FriendSystem>();
        Bind<ChatSystem>();
        Bind<TaskSystem>();
        Bind<EndlessTowerSystem>();
        Bind<MySterySystem>();
        Bind<HorseRaceLampSystem>();
        Bind<GuildSystem>();
        Bind<GiftSystem>();
        Bind<NewPlayerSystem>();
        Bind<DelayExecuteSystem>();
        Bind<RunTimeToolSystem>();
        Bind<RankingSystem>();
        Bind<EnlessRunesSystem>();
        Bind<CatchSystem>();
        Bind<MultiLiveSystem>();
        Bind<CarriageRoleSystem>();
        Bind<IconSystem>();
        Bind<FirstChargeSystem>();
        Bind<PushGfitSystem>();
        Bind<VipSystem>();
        Bind<VipUpgradeTipsSystem>();
        Bind<BattleEffectSystem>();
        Bind<BattleAnimationSystem>();
        Bind<MazeAnimationSystem>();
        Bind<RechargeSystem>();
        Bind<EndlessBattlePatrolSystem>();
        Bind<SacredGroundSystem>();
        Bind<MultiBattleSystem>();
        Bind<OperationSystem>();
        Bind<StoryMazeSystem>();
        Bind<HeroHatchSystem>();
        Bind<MobileNotificationsSystem>();
        // Last, so that the scripts find the built-in services already bound and their own follow
        // them in the order.
        HotFixAddService(_serviceContainer);
    }

    /// <summary>
    /// The constructor runs before the registration, so it can't look up its own service or one
    /// bound further down, and a duplicate is built before BindService refuses it.
    /// </summary>
    private void Bind<T>() where T : class, new() => _serviceContainer.BindService<T>(new T());

    private static void HotFixAddService(IServiceLocator binder)
    {
        // Without scripts the built-in services stand alone and a log line says so. Otherwise
        // BindSystem is called with no instance, and binder is its one argument.
        if (ScriptHost.Init)
            ScriptHost.Invoke(ScriptHost.EntryClass, "BindSystem", null, binder);
        else
            Log.Info("No scripts are loaded, so they bind no services.");
    }
}
