using Lanternfall.Login;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Town;

/// <summary>
/// Shows a new player level with its award and what it opens, then fades away by itself or at a click, letting clicks
/// through as it fades.
/// </summary>
public sealed class PlayerUpgradeTips : WindowComponent
{
    private const string TemplatePath = "Prefabs/Common/UpgradeEffect/PlayerUpgradeTips";
    private const uint OpenSound = 1003;
    private const float PlaySeconds = 0.8f;
    private const float StaySeconds = 1;
    private const float FadeSeconds = 0.7f;

    private static readonly uint[] Milestones = [20, 30, 50, 70, 100];

    private static PlayerUpgradeTips? shown;
    private GuideTopUIType lastGuideTopUIType;
    private bool fading;

    /// <summary>Whether a notice of a new level is on the screen, fading included.</summary>
    public static bool Showing => shown is { IsAlive: true };

    public Transform m_LockTipsGrid { get; set; } = null!;

    public RectTransform m_Rect { get; set; } = null!;

    public LocalizationText m_UnLockTips { get; set; } = null!;

    public LocalizationText m_GoodsTips { get; set; } = null!;

    public static PlayerUpgradeTips Create(Transform? parent, PlayerUpgradeTipsSystem.UpgradeTipsInput input)
    {
        var popup = shown = Windows.OpenNow<PlayerUpgradeTips>(TemplatePath, parent, BackButton.Ignores);
        popup.RefreshText(input.lastLevel, input.currentLevel);
        popup.lastGuideTopUIType = StoryFace.Guide.currentTopUI;
        GuideHooks.GuideSetTopUI(GuideTopUIType.PlayerUpgradeTips);
        return popup;
    }

    protected override void OnStart()
    {
        // The tips that wait, such as the idle income's rise after the same victory, rise once it has gone.
        CommonRoots.HoldBackTips(SceneObject, true);
        OnClick("", Fade, ClickSound.None);
        After(PlaySeconds + StaySeconds, Fade);
        Messenger.Broadcast(TownEvents.MSG_UNLOCKFUNCTION_INFO, levelType.PLAYERLEVEL, DataCenter.Instance.PlayerLevel);
    }

    protected override void OnDestroy()
    {
        if (shown == this)
            shown = null;
        if (!StoryFace.HasGuide)
            return;
        var top = StoryFace.Guide.currentTopUI;
        GuideHooks.GuideSetTopUI(top == GuideTopUIType.PlayerUpgradeTips ? lastGuideTopUIType : top);
    }

    private void RefreshText(uint lastLevel, uint currentLevel)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(OpenSound);
        Child<Text>("levelText").Value = $"{currentLevel}";

        long award = ResBinData.Instance.GetAllUserLevel()
            .Where(row => row.Level > lastLevel && row.Level <= currentLevel).Sum(row => (long)row.AwardVal);
        m_GoodsTips.Value = $"+{award}";
        m_GoodsTips.SetActive(award != 0);

        var opened = UnLockFunctionSystem.Instance.GetUnLockFunctionInfo(lastLevel, currentLevel) ?? [];
        foreach (string key in opened)
            m_UnLockTips.Clone(m_LockTipsGrid).SetLocalizationKey(key);
        m_UnLockTips.SetActive(false);
        // The plate behind the lines would stand empty at a level that neither pays nor opens anything.
        m_Rect.SceneObject.SetActive(award != 0 || opened.Count > 0);
        Layout.Rebuild(m_Rect);

        uint milestone = Milestones.FirstOrDefault(level => level > lastLevel);
        if (milestone != 0 && currentLevel >= milestone)
            LoginFace.Reports.PlayerLevel(milestone);
    }

    private void Fade()
    {
        if (fading)
            return;
        fading = true;
        SceneObject.FindInChildren<Animator>()?.RemoveNow();
        Child("shengji/particles").Destroy();

        // Once it fades it has been dismissed: a press meanwhile goes to what shows through it, such as the idle chest,
        // rather than to an overlay that can do no more.
        var group = Get<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.TweenFade(0, FadeSeconds).OnComplete(SceneObject.Destroy);
    }
}
