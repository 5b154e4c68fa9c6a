using Lanternfall.Combat;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Town;

/// <summary>
/// The camera's trips from the hub to a place in the town and back, with the fades of the panels that go with them, and
/// the places themselves by name.
/// </summary>
internal sealed class TownCameraMoves(MainTownSystemUI hub, Action<string> invoke)
{
    private const float BlendSeconds = 1;
    private const float FeaturePatienceSeconds = 1.5f;
    private const string NestSystem = "MultiveLiveSystem";

    private readonly Dictionary<string, MainTownChildSystemData> ChildSystem = [];
    private VirtualCamera? _subFuncVirtualCam;
    private bool processSub;

    // Counts the fades of the panels. A fade that another one has followed before it ended leaves its end undone: a trip to
    // a building that was called back while the panels still faded would otherwise hide them, and open the building, after
    // the town had come back.
    private int panelFades;

    private VirtualCamera ViewCamera => hub.MainTowerUiStatus ? hub.m_MainTownUI.virtualCamera : hub.m_MainBattleUI.virtualCamera;

    private IEnumerable<Material> FadingMaterials => hub.MainTowerUiStatus ? [] : hub.m_MainBattleUI.HideMtr;

    private ParticleAlphaChanger[] FadingParticles =>
        [hub.m_MainCustomUI.NeedHideParticleRoot, hub.m_MainBattleUI.NeedHideParticleRoot];

    public Transform? GetChildSystemModelObj(string systemName)
    {
        if (ChildSystem.TryGetValue(systemName, out var place))
            return place.Transform;
        Log.Error(TownButtons.UnknownNameError);
        return null;
    }

    public void OpenSystemWindow(
        WindowType windowType, string systemName, Action<SceneObject, SceneObject> callback, Action? SetOutCallback)
    {
        var place = ChildSystem[systemName];
        hub.Jump_MainTownUI();
        var window = Windows.OpenNow(windowType, hub.m_MainTownUI._ChildSystemRoot.Transform, BackButton.Closes);
        Blend(ViewCamera, place.VirtualCamera);
        Set2DPanelFadeOut(SetOutCallback);
        if (window is not null)
            callback(window, place.SceneObject);
    }

    public void CloseSystemWindow(SceneObject window, string systemName)
    {
        Blend(ChildSystem[systemName].VirtualCamera, ViewCamera);
        Set2DPanelFadeIn(null);
        window.Destroy();
        GuideHooks.GuideSetTopUI(GuideTopUIType.MainTownUI);
    }

    public void CollectSubSystems(MainTownUI town)
    {
        ChildSystem.Clear();
        foreach (var place in town.ChildSystemModel.FindAllInChildren<MainTownChildSystemData>(includeInactive: true))
        {
            place.VirtualCamera.Enabled = false;
            if (!ChildSystem.TryAdd(place.SystemName, place))
                throw new InvalidOperationException($"主界面，已经有相同的SystemName了，请检查一下添加的新物体。{place.SystemName}");
        }
    }

    public void HideNestEffect()
    {
        if (ChildSystem.TryGetValue(NestSystem, out var nest) && nest.IsAlive)
            nest.Child("EffectPosition").SetActive(false);
    }

    /// <summary>Opens a button's feature, first flying to the button's place in the town where it has one.</summary>
    public void ButtonBindingSystemFunc(MainTownButtonUI button)
    {
        if (button.VirtualCam is not { } closeUp)
        {
            invoke(button.Str_OnlyName);
            return;
        }

        _subFuncVirtualCam = closeUp;
        if (button.WindowType != WindowType.None)
            MainSceneManager.Instance.PreLoadByWindowType(button.WindowType);
        CombatFace.OpenFogChange(true, false);
        Blend(ViewCamera, closeUp);
        Set2DPanelFadeOut(() =>
        {
            // A feature that is refused, or opens no full window, would leave the player here without any buttons.
            hub.After(FeaturePatienceSeconds, ScheduleReturn);
            invoke(button.Str_OnlyName);
        });
    }

    /// <summary>Asks for the way back from a place in the town, which the next frame takes.</summary>
    public void ScheduleReturn()
    {
        if (_subFuncVirtualCam is null || !hub.SceneObject.ActiveInHierarchy)
            return;
        hub.CancelDelayedCalls();
        hub.RaycastSet(false);
        processSub = true;
    }

    public void ReturnIfDue()
    {
        if (processSub)
            ReturnFromFeature();
    }

    public void Show2DPanels(bool show)
    {
        if (hub.MainTowerUiStatus)
            hub.m_MainTownUI.Set2DPanel(show);
        else
            hub.m_MainBattleUI.UiStateControll(show, withBackGround: true);
        hub.m_MainCustomUI.Set2DPanel(show);
    }

    private void ReturnFromFeature()
    {
        processSub = false;
        if (_subFuncVirtualCam is not { } closeUp)
            return;
        _subFuncVirtualCam = null;
        CombatFace.OpenFogChange(false, false);
        Set2DPanelFadeIn(() => GuideHooks.GuideSetTopUI(hub.GuideTop));
        Blend(closeUp, ViewCamera);
    }

    private void Blend(VirtualCamera from, VirtualCamera to)
    {
        hub._root3DCamera.Get<CameraBrain>().DefaultBlendTime = BlendSeconds;
        from.Enabled = false;
        to.Enabled = true;
    }

    private void Set2DPanelFadeOut(Action? then)
    {
        int fade = ++panelFades;
        hub.RaycastSet(false);
        UtilityWidgets.FadeOut(Finish, hub.SceneObject, FadingMaterials, immediate: false, FadingParticles);

        void Finish()
        {
            if (!hub.IsAlive || fade != panelFades)
                return;
            Show2DPanels(false);
            hub.m_MainTownUI.SetChildSystemRoot(true);
            UtilityWidgets.FadeIn(null, hub.SceneObject, FadingMaterials, immediate: true, FadingParticles);
            hub.RaycastSet(true);
            then?.Invoke();
        }
    }

    private void Set2DPanelFadeIn(Action? then)
    {
        int fade = ++panelFades;
        hub.RaycastSet(false);
        UtilityWidgets.FadeOut(null, hub.SceneObject, FadingMaterials, immediate: true, FadingParticles);
        Show2DPanels(true);
        hub.m_MainTownUI.SetChildSystemRoot(false);
        UtilityWidgets.FadeIn(Finish, hub.SceneObject, FadingMaterials, immediate: false, FadingParticles);

        void Finish()
        {
            if (fade != panelFades)
                return;
            hub.RaycastSet(true);
            then?.Invoke();
        }
    }
}
