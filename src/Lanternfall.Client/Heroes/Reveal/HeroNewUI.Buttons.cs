/*
 * Wires up the three buttons of the hero reveal: confirm, share and preview. OnCreate finds them
 * and attaches their handlers, and GrowButtons later scales them up, using the hero held in
 * m_RoleAttr to decide on the preview button.
 */
using Lanternfall.Social;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

// Confirming, sharing a picture, and previewing the grown forms.
public sealed partial class HeroNewUI
{
    private const string ConfirmButton = "NewRididoConfirmBtn";
    private const uint LeastStarsToShowOff = 5;
    private const uint LeastQualityToGrow = 3;
    private const float ShotScale = 0.8f;

    private Button m_Button = null!;
    private Button m_ShowOffButton = null!;
    private Button m_TipsBtn = null!;

    protected override void OnCreate()
    {
        m_ShowOffButton = OnClick("InfoUI/bg/ShowOffBtn", ShowOff);
        m_TipsBtn = OnClick("InfoUI/bg/tipsBtn", PreviewGrownForms);
        // Closing comes before the quit action, so whatever that action opens does not meet this
        // window still closing.
        m_Button = OnClick($"InfoUI/bg/{ConfirmButton}", () =>
        {
            WindowCloseEvent();
            AfterCloseEvent();
        });
    }

    private void GrowButtons()
    {
        // Without a hero the comparison with null is false, which hides the button.
        m_TipsBtn.SetActive(m_RoleAttr?.RoleQuality >= LeastQualityToGrow
            && UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.SYSTEM_HEROSTAR_PREVIEW));
        foreach (var button in (Button[])[m_Button, m_ShowOffButton, m_TipsBtn])
            button.Transform.TweenScale(1, m_BtnScaleTime);
    }

    private void PreviewGrownForms()
    {
        Utility.GuideSetButtonClick("tipsBtn");
        SetActive(false);
        // The window stays hidden until the preview calls back.
        HeroUpModelTipsUI.Create(m_RoleAttr.Required().Id, () => SetActive(true));
    }

    private void ShowOff()
    {
        SceneObject[] clutter =
        [
            m_Button.SceneObject, m_ShowOffButton.SceneObject, m_TipsBtn.SceneObject,
            Child("BgUI/RawImage_2"), Child("EffectGrid"),
        ];
        // Remembers just the parts visible now, so that restoring the window does not bring up
        // something that was hidden before, such as the preview button of a low-quality hero.
        var hidden = clutter.Where(part => part.ActiveSelf).ToList();
        SharePanel.Create(ShareType.GainRidido, () => Pose(forShot: true), () => Pose(forShot: false));

        void Pose(bool forShot)
        {
            hidden.ForEach(part => part.SetActive(!forShot));
            Child("BgUI/ShotBg").SetActive(forShot);
            Child("InfoUI/bg").Transform.LocalScale = forShot ? new Vector3(ShotScale, ShotScale, 1) : Vector3.One;
        }
    }
}
