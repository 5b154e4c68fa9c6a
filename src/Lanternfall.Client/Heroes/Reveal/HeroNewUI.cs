/*
 * Shows a newly gained hero full screen with its name, stars, skills and a live model, and for
 * some heroes a faint still of the grown form. Create opens the window, and its callback stores
 * the quit action and calls RefreshUI, which fills the window while the Reveal routine brings the
 * parts in step by step. Confirming closes the window and then runs the quit action, which is how
 * a caller can show the next hero. The hero kept in m_RoleAttr decides whether the preview button
 * appears, and stays null when the id is unknown.
 */
using System.Collections;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>The full-screen reveal of a hero just gained. Callers chain reveals through the quit action.</summary>
[Needs(typeof(ISharing))]
public sealed class HeroNewUI : WindowComponent
{
    private const string EffectFolder = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_scene/";
    private const string Info = "InfoUI/bg/HeroInfo";
    private const string ModelLayer = "NewHeroNPC";
    private const uint RevealSound = 3006;
    private const uint StarSize = 80;
    private const float SkillScale = 0.75f;
    private const float InfoRestX = 20;
    private const float GrownFormAlpha = 0.4f;
    private const int PictureWidth = 1280;
    private const int PictureHeight = 1080;

    private Action? m_Action;
    private RoleAttr? m_RoleAttr;

    /// <summary>The wait before the hero can be turned and the banner shows.</summary>
    public float m_Time_1 { get; set; }

    /// <summary>The wait before the name and skills slide in.</summary>
    public float m_Time_2 { get; set; }

    /// <summary>The wait before the button grows.</summary>
    public float m_Time_3 { get; set; }

    public float m_MoveTime { get; set; }

    public float m_3DModelTime { get; set; }

    public float m_BtnScaleTime { get; set; }

    /// <summary>
    /// With a main scene the window goes under its front node. Otherwise it is opened through
    /// OpenLater, with the back button ignored, so the setup lives in a callback that both paths
    /// share.
    /// </summary>
    public static void Create(uint tableId, uint starLv, Action? quitAction, bool IsNewRidido)
    {
        if (MainSceneManager.HasInstance)
            Windows.Open(WindowType.NewHeroModelUI, MainSceneManager.Instance.frontNode, opened: Show);
        else
            Windows.OpenLater(WindowType.NewHeroModelUI, null, BackButton.Ignores, Show);

        void Show(SceneObject window)
        {
            var screen = window.Get<HeroNewUI>();
            screen.SetQuitAction(quitAction);
            screen.RefreshUI(tableId, starLv, IsNewRidido);
            GuideHooks.GuideSetTemporaryTopUI(GuideDefine.GuideTopUIType.HeroNewUI);
        }
    }

    public void SetQuitAction(Action? action) => m_Action = action;

    public override void WindowCloseEvent()
    {
        GuideHooks.GuideSetButtonClick(ConfirmButton);
        // Outside the main scene the window is also closed through UtilityMaze, under the same
        // test that chose how to open it.
        if (!MainSceneManager.HasInstance)
            UtilityMaze.CloseWindow(WindowType.NewHeroModelUI);
        base.WindowCloseEvent();
        GuideHooks.GuideResetTemporaryTopUI();
    }

    /// <summary>
    /// Runs the caller's follow-up, if one was given.
    /// </summary>
    public override void AfterCloseEvent() => m_Action?.Invoke();

    /// <summary>The star level at which the heroes of a quality show their grown form.</summary>
    private static uint? GrownStar(RoleAttr role) => role.RoleQuality switch
    {
        3 => 6,
        4 => 11,
        _ => null,
    };

    private void RefreshUI(uint tableId, uint starLv, bool IsNewRidido)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(RevealSound);
        // Started before the lookup, so that even with an unknown id the confirm button grows and
        // the window can be left.
        StartRoutine(Reveal(IsNewRidido));
        if (ResBinData.Instance.GetRoleById(tableId) is not { } role)
        {
            Log.Error($"表格Id为 {tableId} 的龙不存在");
            return;
        }

        m_RoleAttr = role;
        // Sharing is offered from five stars up.
        m_ShowOffButton.SetActive(starLv >= LeastStarsToShowOff);
        ShowInfo(role, starLv);
        ShowTier(RevealTier.Of(starLv));
        ShowModels(role, starLv);
    }

    private void ShowInfo(RoleAttr role, uint starLv)
    {
        Child<LocalizationText>($"{Info}/Name/Text").SetLocalizationKey(role.RoleName);
        HeroSystemUtility.CreatStat(Child($"{Info}/StarGrid").Transform, starLv, StarSize);
        HeroSystemUtility.CreateCampType(role.CampType, Child<Image>($"{Info}/CampImage"));
        HeroSystemUtility.CreatCareerType(role.CareerType, Child<Image>($"{Info}/CareerImage"));
        OnClick($"{Info}/CampImage", () => CampOrCareerIntroUI.Create(role.CampType));
        OnClick($"{Info}/CareerImage", () => CampOrCareerIntroUI.Creat(role.CareerType));
        // The first rank stands for the whole skill, and an id of 0 marks a slot without one.
        foreach (uint skillId in HeroSkills.Ranks(role).Select(ranks => ranks[0].SkillId).Where(id => id != 0))
        {
            var icon = SkillAvatarUnit.CreateInspectable(Child($"{Info}/SkillGrid").Transform, skillId, SkillLvUIType.NONE);
            icon.Transform.LocalScale *= SkillScale;
        }
    }

    private void ShowTier(RevealTier tier)
    {
        Child<LocalizationText>($"{Info}/QualityImage").SetLocalizationKey(tier.TitleKey);
        AtlasSprites.SetSprite(Child<Image>($"{Info}/BgImage"), EnSpriteAtlas.NewHeroUI, tier.Plate);
        AtlasSprites.SetSprite(Child<Image>("BgUI/bg"), EnSpriteAtlas.NewHeroUI, tier.Background);
        AtlasSprites.SetBigSprite(Child<Image>("BgUI/ShotBg"), $"Share/{tier.ShotBackground}");
        ResourceSystem.Instance.Instantiate(EffectFolder + tier.DoorEffect, Child("EffectGrid").Transform);
    }

    /// <summary>
    /// The live model can be handled by the player through EventImage. The second one is a
    /// motionless backdrop, made just for qualities that have a grown star and when it would look
    /// different from the first.
    /// </summary>
    private void ShowModels(RoleAttr role, uint starLv)
    {
        var live = Film(role, starLv, "RoleGrid_1", "LiveCamera", "LiveImage", isLive: true);
        Child<ShowModelController>("InfoUI/bg/EventImage").BindShowRididoModel(live);
        if (GrownStar(role) is not { } grown)
            return;

        // Prefab names are listed by star, starting at one star in index 0. The grown star is
        // capped to that list: quality 4 asks for star 11, but with 10 names it uses star 10. For
        // these qualities starLv itself must lie between 1 and the length of the list.
        uint star = Math.Min(grown, (uint)role.PrefabName.Count);
        // A speed of 0 freezes the animation, so the backdrop holds its pose.
        if (role.PrefabName[(int)star - 1] != role.PrefabName[(int)starLv - 1])
            Film(role, star, "RoleGrid_2", "ModelCamera", "BgUI/RawImage_2", isLive: false).Get<Animator>().Speed = 0;
    }

    /// <summary>Puts a model before a camera, and the camera's picture into the window.</summary>
    private SceneObject Film(RoleAttr role, uint starLv, string stand, string cameraPath, string imagePath, bool isLive)
    {
        var picture = new RenderTarget(PictureWidth, PictureHeight);
        // The window owns the render target and releases it when destroyed. Film creates one per
        // call, so a second model brings a second target.
        Destroyed += picture.Destroy;
        var camera = Child<Camera>(cameraPath);
        var image = Child<TextureImage>(imagePath);
        // Camera and image share one target: what the first draws, the second shows.
        image.Texture = camera.Target = picture;
        camera.SetActive(true);
        image.SetActive(true);

        var data = UtilityModel.GetShowModelData(role, starLv, Child(stand).Transform, stand: false, standy: isLive);
        data.Layer = ModelLayer;

        // The template's stands place the models.
        data.PRSet = false;
        return UtilityModel.CreateShowRididoModel(data);
    }

    /// <summary>
    /// The waits add up, while the tweens are not waited for. With waits of 1, 2 and 1 seconds, the
    /// hero can be turned after 1 s, the info slides in at 3 s and the buttons grow at 4 s, even if
    /// the slide is still running.
    /// </summary>
    private IEnumerator Reveal(bool isNew)
    {
        yield return Wait.Seconds(m_Time_1);
        Child("InfoUI/bg/EventImage").SetActive(true);
        Child("InfoUI/bg/NewEffectGrid").SetActive(isNew);

        yield return Wait.Seconds(m_Time_2);
        Child(Info).RectTransform.TweenAnchoredX(InfoRestX, m_MoveTime);
        // The grown form stops at 0.4 opacity, so it stays behind the live model as a hint. If no
        // second model was filmed, this fades an image that was given no picture here.
        Child<TextureImage>("BgUI/RawImage_2").TweenFade(GrownFormAlpha, m_3DModelTime);

        yield return Wait.Seconds(m_Time_3);
        GrowButtons();
    }

    // Confirming, sharing a picture, and previewing the grown forms.

    private const string ConfirmButton = "NewRididoConfirmBtn";
    private const uint LeastStarsToShowOff = 5;
    private const uint LeastQualityToGrow = 3;
    private const float ShotScale = 0.8f;

    private Button m_Button = null!;
    private Button m_ShowOffButton = null!;
    private Button m_TipsBtn = null!;

    /// <summary>
    /// Runs before RefreshUI, which already switches the share button on or off.
    /// </summary>
    protected override void OnCreate()
    {
        m_ShowOffButton = OnClick("InfoUI/bg/ShowOffBtn", ShowOff);
        m_TipsBtn = OnClick("InfoUI/bg/tipsBtn", PreviewGrownForms);
        m_Button = OnClick($"InfoUI/bg/{ConfirmButton}", () =>
        {
            // Close first, then continue: the quit action may open the next reveal, which uses the
            // same window type.
            WindowCloseEvent();
            AfterCloseEvent();
        });
    }

    private void GrowButtons()
    {
        // The button needs a known hero of quality 3 or more and a true answer from
        // GetFunctionIsLock. An unknown hero compares as false and hides it.
        m_TipsBtn.SetActive(m_RoleAttr?.RoleQuality >= LeastQualityToGrow
            && TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_HEROSTAR_PREVIEW));
        foreach (var button in (Button[])[m_Button, m_ShowOffButton, m_TipsBtn])
            button.Transform.TweenScale(1, m_BtnScaleTime);
    }

    private void PreviewGrownForms()
    {
        GuideHooks.GuideSetButtonClick("tipsBtn");
        SetActive(false);
        // The reveal is hidden during the preview and comes back through this callback. A hero is
        // expected here, since GrowButtons hides the button when there is none.
        HeroUpModelTipsUI.Create(m_RoleAttr.Required().Id, () => SetActive(true));
    }

    private void ShowOff()
    {
        SceneObject[] clutter =
        [
            m_Button.SceneObject, m_ShowOffButton.SceneObject, m_TipsBtn.SceneObject,
            Child("BgUI/RawImage_2"), Child("EffectGrid"),
        ];
        // Taken once, before the first pose. Parts that were already inactive are left out, so the
        // closing pose cannot switch them on.
        var hidden = clutter.Where(part => part.ActiveSelf).ToList();
        // The first callback sets the window up for the picture and the second puts it back, so
        // both must reach the same list of hidden parts.
        GameKernel.Need<ISharing>().OpenShare(ShareType.GainRidido, () => Pose(forShot: true), () => Pose(forShot: false));

        void Pose(bool forShot)
        {
            hidden.ForEach(part => part.SetActive(!forShot));
            Child("BgUI/ShotBg").SetActive(forShot);
            // Shrinks the info to 80 percent for the picture, leaving depth alone.
            Child("InfoUI/bg").Transform.LocalScale = forShot ? new Vector3(ShotScale, ShotScale, 1) : Vector3.One;
        }
    }
}
