using System.Collections;

namespace Lanternfall.Economy;

/// <summary>
/// The gift hub: a column of tab buttons, one per gift activity, and the panel of the chosen one. Only the tabs whose
/// activity is open show; each panel is made the first time its tab is shown and kept while the hub is open. Other windows
/// of gift tabs derive from it and name their own rows.
/// Tabs whose content carries effects that a widget mask can't clip put that content under the hub's particle root,
/// which a camera of its own draws into a screen-sized target; the tab shows the target in an image, and the pointer
/// reaches the content through that image.
/// </summary>
[FeatureFace]
public class GiftUI : WindowComponent
{
    private const float RewardTipSeconds = 0.5f;

    // Far from every other canvas, so that no other interface camera sees the particle root.
    private static readonly Vector3 ParticleRootPosition = new(0, -12000, 0);

    private readonly Dictionary<string, UiTabBtn> BtnNameToUiTabBtnsDictionary = [];
    private readonly Dictionary<string, SceneObject> BtnNameToUiPanelDictionary = [];
    private readonly List<string> BtnNameOrderList = [];
    private Transform LeftTabBtnListContenTrans = null!;
    private Transform UiPanelListListContenTrans = null!;
    private Transform? ParticlePanelListListContenTrans;
    private SceneObject? particleRoot;
    private Camera? ParticleCamera;
    private Action<string>? UiTabBtnSettingAction;
    private List<GiftActOpen> CurGiftActOpens = [];
    private List<GiftActOpen> CurGiftOpenOrder = [];
    private SceneObject? CurUiPanel;
    private bool IsRefresh;

    /// <summary>Where the panels put their tips and popups.</summary>
    public RectTransform UiRootRectTransform { get; private set; } = null!;

    /// <summary>The particle panels under the hub's particle camera, by name; the tabs that use one show and hide it.</summary>
    public Dictionary<string, SceneObject> BtnNameToParticlePanelDictionary { get; } = [];

    /// <summary>What the particle camera draws; the tabs show it in an image. None in a window without that camera.</summary>
    public RenderTarget? mParticleCameraRenderTexture { get; private set; }

    /// <summary>The chosen tab; empty for none.</summary>
    public string CurBtnName { get; private set; } = "";

    /// <summary>What the hub was opened with for its first tab; the panel that reads it clears it.</summary>
    public string SendChildPanelString { get; set; } = "";

    /// <summary>Opens the hub on the tab of the first name, handing the second to that tab.</summary>
    public static void Create(Action? callback, string[]? btnNames)
    {
        // A hub that is open already comes forward and turns to the tab asked for.
        var open = GiftSystem.Instance.m_GiftUI;
        Windows.Open(WindowType.GiftUI, MainSceneManager.Instance.frontNode, opened: window => window.Get<GiftUI>().Show(callback, btnNames));
        if (open.Exists())
            open.Show(callback, btnNames);
    }

    /// <summary>The window type of the tab rows that this window shows.</summary>
    protected virtual uint UiType => GiftSystem.HubUiType;

    /// <summary>Tells the window's service that it is open.</summary>
    protected virtual void Register() => GiftSystem.Instance.m_GiftUI = this;

    /// <summary>Tells the window's service that it is gone.</summary>
    protected virtual void Unregister()
    {
        if (GiftSystem.HasInstance && GiftSystem.Instance.m_GiftUI == this)
            GiftSystem.Instance.m_GiftUI = null;
    }

    /// <summary>Hears what makes the tabs or the panel out of date.</summary>
    protected virtual void ListenForChanges()
    {
        Listen(EconomyEvents.MSG_GIFT_REFRESH, Refresh);
        Listen(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH, RefreshUiTabBtn);
    }

    protected void Show(Action? callback, string[]? btnNames)
    {
        Register();
        SendChildPanelString = btnNames is { Length: > 1 } ? btnNames[1] : "";
        OpenUiPanel(btnNames is { Length: > 0 } ? btnNames[0] : "");
        callback?.Invoke();
    }

    public void OpenUiPanel(string btnName)
    {
        CurBtnName = btnName;
        Refresh();
    }

    /// <summary>Hides every panel and shows the chosen tab's again a frame later, so that it shows its newest state.</summary>
    public void Refresh()
    {
        IsRefresh = true;
        foreach (var panel in BtnNameToParticlePanelDictionary.Values)
            panel.SetActive(false);
        foreach (var panel in BtnNameToUiPanelDictionary.Values)
            panel.SetActive(false);
        RefreshUiTabBtn();
        if (CurBtnName.Length == 0)
        {
            CloseWindow();
            return;
        }

        if (GiftSystem.Instance.Tabs.GetGiftActOpenByBtnName(CurBtnName) is not { } row)
            return;
        if (!BtnNameToUiPanelDictionary.TryGetValue(CurBtnName, out var created))
        {
            // A tab of the script layer has no panel while that layer brings none: it is noted and skipped.
            if ((GiftSystem.ScriptType)row.ScriptType != GiftSystem.ScriptType.Main)
            {
                Log.Warning($"No panel for the tab {CurBtnName}: its script brings none");
                return;
            }
            created = CreateUiPanel(row.UiPrefabName);
            created.SetActive(false);
            BtnNameToUiPanelDictionary[CurBtnName] = created;
        }

        CurUiPanel = created;
    }

    /// <summary>Shows the buttons of the open tabs with their red dots; the choice moves to the first open tab if its own closed.</summary>
    public void RefreshUiTabBtn()
    {
        var gifts = GiftSystem.Instance;
        BtnNameOrderList.Clear();
        foreach (var row in CurGiftActOpens.Take(CurGiftOpenOrder.Count))
        {
            if (!BtnNameToUiTabBtnsDictionary.TryGetValue(row.BtnName, out var button))
                continue;
            bool open = gifts.Tabs.IsActOpen(row.ActType, (GiftSystem.ScriptType)row.ScriptType);
            button.SceneObject.SetActive(open);
            button.SetRedPoint(gifts.Tabs.IsActRedPoint(row.ActType, (GiftSystem.ScriptType)row.ScriptType));
            if (open)
                BtnNameOrderList.Add(row.BtnName);
        }

        if (!BtnNameOrderList.Contains(CurBtnName))
            CurBtnName = BtnNameOrderList.FirstOrDefault() ?? "";
        UiTabBtnSettingAction?.Invoke(CurBtnName);
    }

    /// <summary>Shows a tip for each goods, half a second apart.</summary>
    public void RefreshGiftRewards(IReadOnlyDictionary<uint, int> rewards) => StartRoutine(ShowRewards(rewards));

    /// <summary>Closes through the window manager, which shows again what the hub hid.</summary>
    public void CloseWindow() => WindowCloseEvent();

    protected override void OnCreate()
    {
        UiRootRectTransform = Child<RectTransform>("UiRoot");
        LeftTabBtnListContenTrans = Child<Transform>("UiRoot/Content/LeftTabBtnList/Scroll/Content");
        UiPanelListListContenTrans = Child<Transform>("UiRoot/Content/ChildPanel");
        OnClick("UiRoot/Closebg/BgCloseBtn", CloseWindow, ClickSound.Close);
        if (SceneObject.FindChild("UiRoot/Bg/BgClose") is not null)
            OnClick("UiRoot/Bg/BgClose", CloseWindow, ClickSound.Close);
        ListenForChanges();
        CreateParticleCamera();
        var gifts = GiftSystem.Instance;
        CurGiftActOpens = gifts.Tabs.GetUiTypeToGoftGiftActOpensOrderList(UiType) ?? [];
        CurGiftOpenOrder = gifts.Tabs.GetUiTypeToGoftGiftActOpensOpenOrderList(UiType) ?? [];
        if (CurGiftActOpens.Count == 0)
        {
            Log.Error("没有活动配到活动到礼包");
            return;
        }

        foreach (var row in CurGiftActOpens.Where(row => !BtnNameToUiTabBtnsDictionary.ContainsKey(row.BtnName)))
        {
            var button = ResourceSystem.Instance.Instantiate<UiTabBtn>(row.BtnPrefabName, LeftTabBtnListContenTrans);
            button.SceneObject.Name = row.BtnName;
            button.SetKey(row.BtnName);
            button.SetClickEvent(OnClickUiTabBtnAction);
            UiTabBtnSettingAction += button.SetClickState;
            BtnNameToUiTabBtnsDictionary[row.BtnName] = button;
        }
    }

    // The particle root stands apart from the hub's canvas (once started), with a camera of its own that draws it into a target of the
    // screen's size. It follows the hub: shown with it, hidden with it, gone with it.
    private void CreateParticleCamera()
    {
        particleRoot = SceneObject.FindChild("ParticleRoot");
        if (particleRoot is null)
            return;
        ParticleCamera = particleRoot.Transform.Find("ParticleCamera")?.SceneObject.Get<Camera>();
        ParticlePanelListListContenTrans = particleRoot.Transform.Find("Content/ChildPanel");
        if (ParticleCamera is null || ParticlePanelListListContenTrans is null)
        {
            Log.Error("The gift hub's particle root lacks its camera or its panels");
            return;
        }

        mParticleCameraRenderTexture = new RenderTarget(Screen.Width, Screen.Height);
        ParticleCamera.Target = mParticleCameraRenderTexture;
        ParticleCamera.TargetTakesPointer = true;
        foreach (var panel in ParticlePanelListListContenTrans.Children)
        {
            panel.SceneObject.SetActive(false);
            BtnNameToParticlePanelDictionary[panel.SceneObject.Name] = panel.SceneObject;
        }
    }

    // The chosen panel shows one frame after a refresh hid it; the particle camera follows what it shows.
    protected override void OnLateUpdate()
    {
        if (IsRefresh)
        {
            IsRefresh = false;
            if (CurUiPanel.Exists() && !CurUiPanel.ActiveSelf)
                CurUiPanel.SetActive(true);
        }
        DrawParticlesWhenShown();
    }

    // The root leaves the hub's canvas once everything in it has come to life.
    protected override void OnStart()
    {
        if (particleRoot is null)
            return;
        particleRoot.Transform.SetParent(null, keepWorld: false);
        particleRoot.Transform.Position = ParticleRootPosition;
    }

    // The particle camera draws only while a tab shows one of its panels.
    private void DrawParticlesWhenShown()
    {
        if (ParticleCamera is null)
            return;
        bool shown = false;
        foreach (var panel in BtnNameToParticlePanelDictionary.Values)
            shown |= panel.ActiveSelf;
        ParticleCamera.Enabled = shown;
    }

    protected override void OnEnable() => particleRoot?.SetActive(true);

    protected override void OnDisable() => particleRoot?.SetActive(false);

    protected override void OnDestroy()
    {
        Unregister();
        particleRoot?.Destroy();
        mParticleCameraRenderTexture?.Destroy();
        mParticleCameraRenderTexture = null;
    }

    private void OnClickUiTabBtnAction(string btnName)
    {
        CurBtnName = btnName;
        UiTabBtnSettingAction?.Invoke(btnName);
        OpenUiPanel(btnName);
    }

    private SceneObject CreateUiPanel(string path) => ResourceSystem.Instance.Instantiate(path, UiPanelListListContenTrans);

    private IEnumerator ShowRewards(IReadOnlyDictionary<uint, int> rewards)
    {
        foreach (var (goodsId, count) in rewards)
        {
            yield return Wait.Seconds(RewardTipSeconds);
            MessageTips.CreateTipGoodsList(goodsId, count, UiRootRectTransform);
        }
    }
}
