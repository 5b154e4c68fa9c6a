using System.Collections;

namespace Lanternfall.Resources;

/// <summary>The boot component: it runs the start sequence and holds the switches of this build.</summary>
public sealed class GameAppInstaller : GameComponent
{
    /// <summary>The stored language, as the number of its <see cref="LANGUAGE_TYPE"/>; 0 is not chosen yet.</summary>
    public const string GameLanguageKey = "GameLanguageKey";

    private LoadingSystem mLoadingSystem = null!;

    public static GameAppInstaller? Instance { get; private set; }

    /// <summary>The boot component of the running game, for what can't be done before the start scene is loaded.</summary>
    public static GameAppInstaller Running => Instance ?? throw new InvalidOperationException("The game has no boot component.");

    /// <summary>The sparks under the pointer; made at the first click.</summary>
    public ParticleSystem? clickEffect { get; private set; }

    /// <summary>From the served version record; Debug opens the run-time tools.</summary>
    public static Predefine.PackMode m_GameMode { get; set; } = Predefine.PackMode.Release;

    /// <summary>From the served version record; hides the community and redeem-code buttons.</summary>
    public static bool IosBlockState { get; set; }

    public static string VersionString { get; private set; } = "";

    /// <summary>The version record installed with the game, as start-up read it; null where there is none.</summary>
    public BundleConfig? InstalledVersion { get; private set; }

    public Predefine.LoginMode curLoginMode { get; set; }

    public Predefine.ServerName curConnectServer { get; set; }

    public LANGUAGE_TYPE curLanguage { get; set; } = LANGUAGE_TYPE.LtEnglish;

    public bool curAutoLogin { get; set; }

    public bool OpenBeginnerGuide { get; set; } = true;

    public bool ShowFPS { get; set; }

    public bool ShowNetLog { get; set; }

    public bool JumpBattle { get; set; }

    /// <summary>Whether it runs the start sequence; without that it only holds the switches.</summary>
    public bool Boots { get; set; }

    /// <summary>Start-up is over and the login has been asked for.</summary>
    public bool IsLaunched { get; private set; }

    public static void SetVersionText(params int[] numbers) => VersionString = string.Join('.', numbers);

    /// <summary>Notes the stage of start-up in the log. Its name is for developers, so the player sees only the bar.</summary>
    public void SetTitle(EnLoadingTitle title) => Log.Info($"Start-up: {title}");

    public void SetTitle(string title) => mLoadingSystem.SetTitle(title);

    public void SetPercent(float fraction) => mLoadingSystem.SetPercent(fraction);

    public void SetLoadedRes(int loaded, int total) => mLoadingSystem.SetLoadedRes(loaded, total);

    /// <summary>Shuts the whole game down.</summary>
    public void Destroy()
    {
        GameKernel.Destroy();
        SceneObject.DestroyNow();
    }

    /// <summary>Takes the loading screen away and hands over to the login.</summary>
    internal void LaunchGame()
    {
        SetTitle(EnLoadingTitle.LaunchGame);
        SetTitle(EnLoadingTitle.RunTimeToolSystem);
        BootSteps.Run(BootMoment.Launching, this);
        if (curLoginMode == Predefine.LoginMode.Debug)
            HideStartScene();

        SetTitle(EnLoadingTitle.VantorSdkManager);
        mLoadingSystem.Destroy();
        BootSteps.Run(BootMoment.Launched, this);
        IsLaunched = true;
        Messenger.Broadcast(FrameworkEvents.MSG_INIT_LOGINSDK);
        Messenger.Broadcast(FrameworkEvents.MSG_ADD_LOGINUI);
    }

    internal static LANGUAGE_TYPE ChooseLanguage()
    {
        if (Settings.GetInt(GameLanguageKey) is not 0 and var stored)
            return (LANGUAGE_TYPE)stored;

        var language = Application.SystemLanguage.Split('-')[0] switch
        {
            "zh" => LANGUAGE_TYPE.LtSimpliChinese,
            "fr" => LANGUAGE_TYPE.LtFrench,
            "de" => LANGUAGE_TYPE.LtGerman,
            "ru" => LANGUAGE_TYPE.LtRussian,
            _ => LANGUAGE_TYPE.LtEnglish,
        };
        Settings.SetInt(GameLanguageKey, (int)language);
        return language;
    }

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            Remove();
            return;
        }

        Instance = this;
        SceneObject.KeepAcrossScenes();
        if (Boots)
            Boot();
    }

    protected override void OnUpdate()
    {
        if (Input.GetMouseButtonDown() && GameKernel.Instance is { FullInit: true } && CommonRoots.comRootCanvas is { } canvas
            && UISpace.ScreenToLocal(canvas, Input.MousePosition, UISpace.CameraOf(canvas), out var point))
        {
            AddClickEffect(canvas, point);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        Instance = null;
        Predefine.ForgetServerList();
        Settings.Save();
    }

    private static void HideStartScene()
    {
        foreach (var root in Scenes.Active.Roots.ToArray())
        {
            if (root.Tag != "MainCamera" && root.Name is not ("EventSystem" or "Model"))
                root.SetActive(false);
        }
    }

    private void Boot()
    {
        // First, since the earliest flow may already have to show a dialog.
        curLanguage = ChooseLanguage();
        mLoadingSystem = new LoadingSystem();
        SetTitle(EnLoadingTitle.Start);

        SetTitle(EnLoadingTitle.Version);
        var installed = InstalledVersion = JsonRecord.Read<BundleConfig>(VersionFiles.Installed);
        SetTitle(EnLoadingTitle.StartCrashReport);
        BootSteps.Run(BootMoment.VersionRead, this);
        if (installed is { m_LoginMode: not BundleConfig.KeepSceneValue })
            curLoginMode = (Predefine.LoginMode)installed.m_LoginMode;
        if (installed is { m_CurServer: not BundleConfig.KeepSceneValue })
            curConnectServer = (Predefine.ServerName)installed.m_CurServer;
        BootSteps.Run(BootMoment.SwitchesSet, this);

        if (GameBoot.ContentHostKnown)
            BeginFlows();
        else
            StartRoutine(BeginFlowsOnceTheHostIsKnown());
    }

    // The loading screen is drawn meanwhile, which readies the renderer for it while the host gets ready.
    private IEnumerator BeginFlowsOnceTheHostIsKnown()
    {
        while (!GameBoot.ContentHostKnown)
            yield return null;
        BeginFlows();
    }

    private void BeginFlows()
    {
        GameBoot.TakeContentHost();

        // After the host's own notices, which it adds before it is known.
        StartNotices.AddSettingsRecovery();
        ResourceUtility.BucketName = Predefine.GetBucketNameAndEndPoint(curConnectServer);
        new GameFlowManager(this).Init();
    }

    private void AddClickEffect(Transform parent, Vector2 point)
    {
        if (!clickEffect.Exists())
            clickEffect = ResourceSystem.Instance.Instantiate<ParticleSystem>("Effect_click", parent);
        clickEffect.RectTransform.AnchoredPosition = point;
        clickEffect.Clear();
        clickEffect.Play();
    }
}
