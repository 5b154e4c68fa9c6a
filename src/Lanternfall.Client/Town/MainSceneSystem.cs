using System.Collections;
using Lanternfall.Combat;

namespace Lanternfall.Town;

/// <summary>Brings the player into the main scene, and tells the features when the town is ready.</summary>
[FeatureService(Provides = [typeof(ITownCamera), typeof(ITownDots)])]
[Needs(typeof(ITownHeroes), typeof(IGameReports))]
public sealed class MainSceneSystem : Service<MainSceneSystem>, ITownCamera, ITownDots
{
    private const uint MailFunction = 1;
    private const uint BagFunction = 2;
    private const uint LastFunction = 9;

    private bool firstTimeIn = true;

    Camera? ITownCamera.MainTownCamera => MainTownSystemUI.Instance?._rootUICamera;

    // A dot sent without a hub is lost: the features send theirs again once it is built. The old event stays the way in
    // for the top bar, design data and downloaded scripts, and the hub hears it there.
    void ITownDots.ShowDot(bool shown, string button) => MainTownSystemUI.Instance?.RefreshRedPointInfo(shown, button);

    // The hub comes back to the town after a full login, which opens on the battle screen, when it showed the town.
    private static Action<Action>? HubWayBack()
    {
        if (MainTownSystemUI.Instance is not { IsAlive: true, MainTowerUiStatus: true })
            return null;
        return shown =>
        {
            MainTownSystemUI.Instance?.Jump_MainTownUI();
            shown();
        };
    }

    protected override void OnInitialize()
    {
        WindowReturns.AddScreen(HubWayBack);
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE, PullMainSceneData);
        Listen(FrameworkEvents.MSG_SCENE_LOAD_COMPLETE, InitMainScene);
        Listen(TownEvents.MSG_CLICK_MS_HANDLE, SetMainScenefunction);
        Listen(CombatEvents.MSG_QUIT_NORMAL_COMBAT, ShowAllContent);
    }

    private static void PullMainSceneData()
    {
        HandOut.SceneChange.Ask<IGameReports>(reports => reports.EnteredGame());
        SceneTransitionSystem.Instance.EnterSceneTransition(SceneTransitionSystem.ESceneName.MainScene);
    }

    private static void SetMainScenefunction(uint functionId, bool allowed)
    {
        if (functionId is 0 or > LastFunction)
            return;
        var (sound, opening) = functionId switch
        {
            MailFunction => ("Audio/UIEffect/MailButton", TownEvents.MSG_CLICK_MAIL_BUTTON),
            BagFunction => ("Audio/UIEffect/BagButton", FrameworkEvents.MSG_BAG_OPENSYSTEM),
            _ => (ClickSound.Button, null),
        };
        AudioManager.Instance.PlayEffect(sound);
        if (!allowed)
            MessageTips.CreateTips("TipSystemNotOpen");
        else if (opening != null)
            Messenger.Broadcast(opening);
    }

    private static void ShowAllContent(CombatSystemDefine.CombatLoadType battle)
    {
        if (battle != CombatSystemDefine.CombatLoadType.ArenaLoad
            || Scenes.Find(nameof(SceneTransitionSystem.ESceneName.MainScene)) is not { } scene)
        {
            return;
        }

        foreach (var root in scene.Roots.Where(root => root.Name is not ("MainRoleUI(Clone)" or "EndlessTower(Clone)")).ToList())
            root.SetActive(true);
    }

    private void InitMainScene(SceneTransitionSystem.ESceneName scene)
    {
        if (scene != SceneTransitionSystem.ESceneName.MainScene)
            return;
        var windows = MainSceneManager.Create();
        MainTownSystemUI.Creat();
        windows.StartRoutine(AnnounceOnceTheHubIsUp(windows));
    }

    // The hub loads in the background, and the red dots that features raise in answer must find it there.
    private IEnumerator AnnounceOnceTheHubIsUp(MainSceneManager windows)
    {
        while (windows.IsLoading(WindowType.MainTown))
            yield return null;

        SceneTransitionSystem.Instance.DestroySceneTransition();
        Messenger.Broadcast(FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH);
        if (firstTimeIn)
        {
            firstTimeIn = false;
            Messenger.Broadcast(TownEvents.MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH);
        }
        else
        {
            GameKernel.Need<ITownHeroes>().BackInTown();
        }

        Messenger.Broadcast(TownEvents.MSG_GET_SYSTEM_MAIL_INFO);
    }
}
