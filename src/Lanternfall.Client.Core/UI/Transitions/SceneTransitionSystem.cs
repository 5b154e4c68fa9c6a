using System.Collections;

namespace Lanternfall.UI;

/// <summary>
/// Moves from one scene to the next behind a loading screen. Whoever builds the new scene's content listens for
/// MSG_SCENE_LOAD_COMPLETE and then calls <see cref="DestroySceneTransition"/>.
/// </summary>
public sealed class SceneTransitionSystem : Service<SceneTransitionSystem>, IUpdateable
{
    private const float ShortestLoadSeconds = 1;
    private const float CloseDelay = 0.1f;

    // Shares of the progress bar.
    private const float MainSceneShare = 0.25f;
    private const float OtherSceneShare = 0.75f;
    private const float UnloadShare = 0.15f;
    private const float PreloadEnd = 0.9f;

    private static readonly string[] preLoad =
    [
        "Prefabs/MainTown/BattleTown/BattleTown",
        "Prefabs/MainTown/ChildItem/MainTownUI",
        "Prefabs/MainTown/MainTownSystemUI",
    ];

    private float lifePeriod;
    private SceneTransitionUI? sceneTransition;

    /// <summary>The scenes, by the names they are loaded under.</summary>
    public enum ESceneName
    {
        LoginScene,
        MainScene,
        EndlessBattleScene,
        CombatScene,
        MainTaskCombatScene,
    }

    public ESceneName lastSceneName { get; private set; }

    public ESceneName curSceneName { get; set; }

    public bool isLoadingScene { get; private set; }

    /// <summary>Whether the loading screen is up, which stays a moment after the scene has loaded.</summary>
    public bool ShowsScreen => sceneTransition.Exists();

    public void EnterSceneTransition(ESceneName sceneName)
    {
        Tweens.Clear();
        GameKernel.StartKernelRoutine(SwitchScene(sceneName));
    }

    /// <summary>Loads a scene on top of the current one.</summary>
    public void MergeSceneTransition(ESceneName sceneName) => GameKernel.StartKernelRoutine(MergeScene(sceneName));

    public void DestroySceneTransition() => GameKernel.StartKernelRoutine(CloseScreen());

    public void Update()
    {
        if (isLoadingScene)
            lifePeriod += Time.RealDelta;
    }

    private static IEnumerator Preload(SceneTransitionUI screen, float from)
    {
        for (int started = 1; started <= preLoad.Length; started++)
        {
            var template = new Operation();
            ResourceSystem.Instance.PreLoadPrefab(preLoad[started - 1], template.Complete);
            screen.SetFillAmount(float.Lerp(from, PreloadEnd, (float)started / preLoad.Length));
            yield return started < preLoad.Length ? template : null;
        }
    }

    private IEnumerator SwitchScene(ESceneName target)
    {
        (lastSceneName, curSceneName) = (curSceneName, target);
        var screen = OpenScreen();
        yield return null;

        HandOut.SceneChange.Broadcast(FrameworkEvents.MSG_SCENE_START_LOAD, target);
        var load = Scenes.LoadAsync(target.ToString());
        float share = target == ESceneName.MainScene ? MainSceneShare : OtherSceneShare;
        while (!load.IsDone || lifePeriod < ShortestLoadSeconds)
        {
            screen.SetFillAmount(load.Progress * share);
            yield return null;
        }

        ResourceSystem.PoolReleaseAll();
        var unload = ResourceSystem.AllAssetRelease(false);
        while (!unload.IsDone)
        {
            screen.SetFillAmount(share + unload.Progress * UnloadShare);
            yield return null;
        }

        ResourceSystem.BundleReleaseAll();
        screen.SetFillAmount(share + UnloadShare);
        yield return target == ESceneName.MainScene ? Preload(screen, share + UnloadShare) : null;
        screen.SetFillAmount(1);
        yield return null;
        Complete(target);
    }

    private IEnumerator MergeScene(ESceneName target)
    {
        var screen = OpenScreen();
        yield return null;

        HandOut.SceneChange.Broadcast(FrameworkEvents.MSG_SCENE_START_LOAD, target);
        var load = Scenes.LoadAsync(target.ToString(), additive: true);
        while (!load.IsDone)
        {
            screen.SetFillAmount(load.Progress);
            yield return null;
        }

        Complete(target);
    }

    // The screen of the load before may still be up; a second one would bury it for good.
    private SceneTransitionUI OpenScreen()
    {
        (lifePeriod, isLoadingScene) = (0, true);
        if (!sceneTransition.Exists())
            sceneTransition = SceneTransitionUI.CreateSceneTransition();
        sceneTransition.SetFillAmount(0);
        return sceneTransition;
    }

    // The scene's own features build it as they hear of the load, while the loading screen is still up.
    private void Complete(ESceneName target)
    {
        isLoadingScene = false;
        HandOut.SceneChange.Broadcast(FrameworkEvents.MSG_SCENE_LOAD_COMPLETE, target);
        Runtime.CollectYoungAtFrameEnd();
    }

    private IEnumerator CloseScreen()
    {
        yield return Wait.RealSeconds(CloseDelay);
        if (isLoadingScene || !sceneTransition.Exists())
            yield break;
        sceneTransition.DestroySelf();
        sceneTransition = null;
    }
}
