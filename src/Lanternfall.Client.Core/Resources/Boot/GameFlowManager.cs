using System.Collections;

namespace Lanternfall.Resources;

/// <summary>Runs the four start flows one after another, and then launches the game.</summary>
internal sealed class GameFlowManager(GameAppInstaller installer)
{
    private readonly Queue<StartFlowBase> m_startFlowList = [];

    public GameAppInstaller Installer => installer;

    /// <summary>What the version check has found for the resource download to do.</summary>
    public GameFlowData m_flowData { get; set; }

    public void Init()
    {
        UtilityWidgets.InitUiMaterialColor();
        installer.SetTitle(EnLoadingTitle.GameKernelCreate);
        GameKernel.Create().BeforeHotFixCreate();
        if (StartNotices.Stop is { } stop)
        {
            new FlowStopped(stop.Key, stop.Detail, this).Start();
            return;
        }

        m_startFlowList.Enqueue(new FlowUnpackResource("母包解压", this));
        m_startFlowList.Enqueue(new FlowCodeUpdate("脚本热更", this));
        m_startFlowList.Enqueue(new FlowCheckVersion("版本效验", this));
        m_startFlowList.Enqueue(new FlowDownloadResource("下载资源", this));
        DoNextFlow();
    }

    public void DoNextFlow()
    {
        if (m_startFlowList.TryDequeue(out var flow))
            flow.Start();
        else
            GameKernel.StartKernelRoutine(LaunchGame());
    }

    /// <summary>
    /// Starts all services and checks the content against what the features answer. If the assets are unusable no dialog
    /// can be shown, so the loading screen says it.
    /// </summary>
    public bool CompleteKernel()
    {
        try
        {
            GameKernel.Instance?.DoCreate();
            BootSteps.Run(BootMoment.ServicesStarted, installer);
            return true;
        }
        catch (InvalidDataException error)
        {
            Log.Exception(error, "starting the services");

            installer.SetTitle(DamagedFilesNotice.Handle(installer.curLanguage));
            return false;
        }
    }

    private IEnumerator LaunchGame()
    {
        installer.SetTitle(EnLoadingTitle.Initialize);
        installer.SetPercent(0.4f);
        yield return Wait.EndOfFrame;

        if (!CompleteKernel())
            yield break;
        installer.SetTitle(EnLoadingTitle.LoadResource);
        installer.SetPercent(0.8f);
        yield return Wait.EndOfFrame;

        ResourceSystem.Instance.LoadAtlas(EnSpriteAtlas.LogInUI);
        installer.SetPercent(1);
        yield return Wait.EndOfFrame;

        installer.LaunchGame();
    }
}

/// <summary>The resource packs to fetch: one for each step from the local version to the served one.</summary>
internal readonly record struct GameFlowData(bool m_isNeedToUpdateRes, int m_localResVersion, int m_serverResVersion);
