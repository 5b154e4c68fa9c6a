/*
 * Runs the atlas page of one hero at a time. Create opens the window and InitData fills it; after
 * that a click in the column changes the hero, and a click on a form cell or an arrow changes the
 * form. Two pieces of state drive everything: heroAtlasTableId, from which Group and Role are
 * looked up afresh, and the HeroStatus of that group, which is the form shown. Both must be set
 * before the refresh methods run, since these take no arguments and read them.
 */
using System.Globalization;
using Lanternfall.Combat;
using static Lanternfall.Heroes.HeroAtlasStruct;

namespace Lanternfall.Heroes;

/// <summary>
/// One hero's page in the library: its model in the form chosen, the forms to step through, its stats, its story with the
/// first-get award, its exclusive weapon and a try-out battle, beside a column of every atlas hero.
/// </summary>
public sealed class HeroAtlasInfoUI : WindowComponent
{
    internal const string Stage = "HeroInfoNode";
    internal const string Info = Stage + "/UICanvas/InfoUI";
    internal const string Attribute = Info + "/HeroAttributeUI";
    internal const string Buttons = Info + "/BtnGroup";
    internal const string Column = Info + "/HeroItemGrid";

    private const uint FormSound = 7002;
    private const uint HeroSound = 7001;
    private const float ShownScale = 0.6f;
    private const float OtherScale = 0.45f;
    private const int OtherAlpha = 150;
    private const float FoldSeconds = 0.5f;
    private const float FoldedVisible = 70;
    private const string NoWeaponTip = "TipsBoard-160016";

    private HeroStage heroStage = null!;
    private Transform m_HeroAvaterGrid = null!;
    private Button rewardBtn = null!;
    private Button LastBtn = null!;
    private Button NextBtn = null!;
    private CanvasGroup heroListFadeGroup = null!;
    private Toggle m_MoveBtn = null!;
    private SceneObject m_MoveBtn_1 = null!;
    private SceneObject m_MoveBtn_2 = null!;
    private Text heroFightingText = null!;
    private RectTransform heroListGrid = null!;
    private RectTransform heroItemGrid = null!;
    private HeroAtlasInspectorUI heroGlanceAttributeUI = null!;
    /// <summary>
    /// Each form cell holds its HeroAtlasItem as common data, and each hero cell its table id as a
    /// uint. The click handlers and refreshes cast these back, so the types must match on both
    /// sides.
    /// </summary>
    private readonly List<HeroAvatarUnit_2> formCells = [];
    private readonly List<HeroAvatarUnit> heroCells = [];
    private uint heroAtlasTableId;

    public HeroAtlasItem CurHeroAtlasItem { get; private set; } = null!;

    private static HeroAtlasSystem Atlas => HeroAtlasSystem.Instance;

    /// <summary>
    /// Not null once InitData has passed its check; later ids come from the cells of
    /// HeroAtlasSortList, whose groups the atlas holds.
    /// </summary>
    private HeroAtlasGroupItem Group => Atlas.GetAtlasGroupItem(heroAtlasTableId)!;

    private RoleAttr Role => ResBinData.Instance.GetRoleById(heroAtlasTableId).Required();

    public static void Create(uint heroId) => Windows.Open(
        WindowType.HeroAtlasInfoUI, MainSceneManager.Instance.customNode, opened: window => window.Get<HeroAtlasInfoUI>().InitData(heroId));

    public void OnClickQuitBtn() => WindowCloseEvent();

    protected override void OnCreate()
    {
        heroStage = Child<HeroStage>(Stage);
        m_HeroAvaterGrid = Child($"{Attribute}/HeroAvaterItems").Transform;
        rewardBtn = OnClick($"{Buttons}/RewardBtn", OnClickRewardBtn);
        OnClick($"{Buttons}/WeaponBtn", OnClickWeaponBtn);
        OnClick($"{Buttons}/ExperienceBtn", OnClickExperienceBtn);
        LastBtn = OnClick($"{Attribute}/LastBtn", OnClickLastBtn);
        NextBtn = OnClick($"{Attribute}/NextBtn", OnClickNextBtn);
        heroListFadeGroup = Child<CanvasGroup>($"{Column}/HeroListGrid");
        m_MoveBtn = Child<Toggle>($"{Column}/MoveBtn");
        m_MoveBtn.ValueChanged += OnClickMoveBtn;
        m_MoveBtn_1 = Child($"{Column}/MoveBtn/Image_1");
        m_MoveBtn_2 = Child($"{Column}/MoveBtn/Image_2");
        heroFightingText = Child<Text>($"{Attribute}/Content/HeroFinghting/Text");
        heroListGrid = Child($"{Column}/HeroListGrid/View/Grid").RectTransform;
        heroItemGrid = Child(Column).RectTransform;
        heroGlanceAttributeUI = Child<HeroAtlasInspectorUI>(Attribute);
        OnClick($"{Stage}/UICanvas/QuitBtn", OnClickQuitBtn, ClickSound.Close);
        Listen(HeroEvents.MSG_CLICK_GETFIRSTAWARD_SUCCESS, GetMsgFirstReward);
    }

    /// <summary>
    /// Fills the page for its first hero. A hero the atlas doesn't have closes the window at once,
    /// before anything reads Group.
    /// </summary>
    private void InitData(uint heroId)
    {
        heroAtlasTableId = heroId;
        if (Atlas.GetAtlasGroupItem(heroId) is null)
        {
            Log.Warning($"Hero {heroId} has no page in the atlas.");
            WindowCloseEvent();
            return;
        }

        heroGlanceAttributeUI.CurHeroId = heroId;
        CreateHeroInfo();
        CreateHeroItemInfo();
        CreateHeroListUI();
        SetRewardBtnUI();
        m_MoveBtn_2.SetActive(false);
        m_MoveBtn_1.SetActive(true);
        heroItemGrid.AnchoredPosition = heroItemGrid.AnchoredPosition with { X = 0 };
        // Set without notice, because ValueChanged would run OnClickMoveBtn and start a slide over
        // the position just given.
        m_MoveBtn.SetIsOnWithoutNotify(false);
    }

    /// <summary>
    /// Takes the form the group shows now, so HeroStatus has to be set beforehand; power and model
    /// then come from the same record.
    /// </summary>
    private void CreateHeroInfo()
    {
        CurHeroAtlasItem = Group.Shown;
        heroFightingText.Value = CurHeroAtlasItem.HeroFighting.ToString(CultureInfo.InvariantCulture);
        heroStage.Show(heroAtlasTableId, CurHeroAtlasItem.HeroStarLv);
    }

    /// <summary>
    /// Builds the form cells anew, since heroes differ in which forms they have, and then marks the
    /// one shown.
    /// </summary>
    private void CreateHeroItemInfo()
    {
        m_HeroAvaterGrid.SceneObject.DestroyChildren();
        formCells.Clear();
        foreach (var form in Group.Forms)
        {
            var cell = HeroAvatarUnit_2.Create(new(form.HeroTableId, form.HeroStarLv, form.HeroLevel, heroParentTrans: m_HeroAvaterGrid));
            cell.SetCommonData(form);
            cell.SetClickHandle(OnClickForm);
            formCells.Add(cell);
        }

        RefreshHeroAvatarUI();
    }

    private void OnClickForm(HeroAvatarUnit_2 cell)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(FormSound);
        var form = (HeroAtlasItem)cell.CommonData!;
        // A click on the form already shown only plays the sound and doesn't load the model again.
        if (form.HeroStatus != Group.HeroStatus)
            ShowForm(form.HeroStatus);
    }

    private void RefreshHeroAvatarUI()
    {
        foreach (var cell in formCells)
        {
            bool shown = ((HeroAtlasItem)cell.CommonData!).HeroStatus == Group.HeroStatus;
            // A centred pivot makes a cell grow and shrink about its middle instead of towards an
            // edge.
            cell.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
            cell.Transform.LocalScale = new Vector3(shown ? ShownScale : OtherScale);
            cell.ChangeImageAlpha(shown ? byte.MaxValue : OtherAlpha);
        }

        // An arrow goes dead at its end of the forms. Missing forms are stepped over, so a hero
        // with only INFANCY and ADULT moves straight between the two.
        LastBtn.Interactable = HeroAtlasForms.Previous(Group) is not null;
        NextBtn.Interactable = HeroAtlasForms.Next(Group) is not null;
    }

    private void OnClickLastBtn()
    {
        if (HeroAtlasForms.Previous(Group) is { } form)
            ShowForm(form);
    }

    private void OnClickNextBtn()
    {
        if (HeroAtlasForms.Next(Group) is { } form)
            ShowForm(form);
    }

    private void ShowForm(HeroAtlasStatus form)
    {
        // Written to the group itself, not to the window, and before the calls below, which would
        // otherwise redraw the old form.
        Group.HeroStatus = form;
        CreateHeroInfo();
        heroGlanceAttributeUI.RefreshInfoData(IsMove: false);
        RefreshHeroAvatarUI();
    }

    private void CreateHeroListUI()
    {
        heroListGrid.SceneObject.DestroyChildren();
        heroCells.Clear();
        foreach (var group in Atlas.HeroAtlasSortList)
        {
            // The column pictures every hero in its first form, whichever form its page is
            // showing.
            var form = group.Infancy;
            var cell = HeroAvatarUnit.Creat(heroListGrid, group.HeroTableId, form.HeroStarLv);
            cell.CreatHeroLevel(form.HeroLevel, inSymbiosis: false);
            cell.CreatHeroCampImage((int)group.HeroCampType, 0);
            cell.SetCommonData(group.HeroTableId);
            cell.CreatChooseStatus(HeroMaskImageType.Select, group.HeroTableId == heroAtlasTableId);
            cell.SetHintImage(Atlas.CheckAtlasCheckIsCanReward(group.HeroTableId));
            cell.SetClickHandle(OnClickAvatarUnit);
            heroCells.Add(cell);
        }

        // The layout must be rebuilt before the height is read, or the new cells wouldn't be
        // counted in it.
        Layout.Rebuild(heroListGrid);
        int place = Atlas.HeroAtlasSortList.FindIndex(group => group.HeroTableId == heroAtlasTableId);
        // Scrolls the hero to the top of the view by the height of the cells before it: 20 cells
        // in a height of 2000 make 100 each, so place 5 gives 500. The first hero, or one not
        // found (-1), needs no scrolling, and a place above 0 also means the divisor isn't zero.
        if (place > 0)
            heroListGrid.AnchoredPosition = heroListGrid.AnchoredPosition with { Y = heroListGrid.Rect.Height / heroCells.Count * place };
    }

    /// <summary>
    /// Changes the hero in place. The column isn't rebuilt, only its selection marks are moved, so
    /// it stays scrolled where the player left it.
    /// </summary>
    private void OnClickAvatarUnit(HeroAvatarUnit clicked)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(HeroSound);
        // Comes before the refreshes below, as Group and Role follow from this id.
        heroAtlasTableId = (uint)clicked.CommonData!;
        foreach (var cell in heroCells)
            cell.CreatChooseStatus(HeroMaskImageType.Select, cell == clicked);
        CreateHeroInfo();
        CreateHeroItemInfo();
        heroGlanceAttributeUI.CurHeroId = heroAtlasTableId;
        heroGlanceAttributeUI.RefreshInfoData(IsMove: true);
        SetRewardBtnUI();
    }

    private void SetRewardBtnUI()
    {
        var role = Role;
        // Only heroes of quality 4 and up are offered a try-out.
        Child($"{Buttons}/ExperienceBtn").SetActive(role.RoleQuality > 3);
        // The button's second child is its reward hint, the same one that GetMsgFirstReward
        // switches off.
        rewardBtn.Transform.GetChild(1).SceneObject.SetActive(Atlas.CheckAtlasCheckIsCanReward(heroAtlasTableId));
        var weapon = Child($"{Buttons}/WeaponBtn");
        // Without a weapon id the button is hidden; with an id but a state of 0 it is visible and
        // can't be pressed.
        weapon.SetActive(role.ExclusiveWeaponId != 0);
        weapon.Get<Button>().Interactable = role.ExclusiveWeaponState != 0;
    }

    // Folded, the column slides out to the left but for the edge that holds its toggle, and fades.
    private void OnClickMoveBtn(bool IsOn)
    {
        m_MoveBtn_1.SetActive(!IsOn);
        m_MoveBtn_2.SetActive(IsOn);
        // Tweens still running are stopped first, so that a quick second press doesn't leave two
        // of them pulling opposite ways.
        heroListFadeGroup.KillTweens();
        heroListFadeGroup.TweenFade(IsOn ? 0 : 1, FoldSeconds);
        heroItemGrid.KillTweens();
        // With a width of 300 the column moves to -(300 - 70) = -230, which leaves 70 in view.
        heroItemGrid.TweenAnchoredX(IsOn ? -(heroItemGrid.Rect.Width - FoldedVisible) : 0, FoldSeconds);
    }

    private void OnClickRewardBtn() => HeroAtlasStoryUI.Create(heroAtlasTableId);

    private void OnClickWeaponBtn()
    {
        var role = Role;
        if (role.ExclusiveWeaponState == 0)
        {
            MessageTips.CreateTips(NoWeaponTip);
            return;
        }

        // The weapon is shown at its highest level, and nothing opens when the tables hold no
        // level for it.
        if (ResBinData.Instance.GetExclusiveWeaponMaxLevel(role.ExclusiveWeaponId) is { } top)
            ExclusiveWeaponInspectorUI.Create(role.ExclusiveWeaponId, (int)top.Level, CommonRoots.comRootCanvas);
    }

    /// <summary>
    /// TrialOf picks the sides from the hero's experience row. Without a usable one, hero 5 would
    /// meet group 5 * 10 + 9900003 = 9900053 on both sides.
    /// </summary>
    private void OnClickExperienceBtn()
    {
        var (self, enemy, map) = HeroAtlasForms.TrialOf(Role, ResBinData.Instance.GetExperienceById(heroAtlasTableId));
        Log.Warning($"A try-out of hero {heroAtlasTableId}: our group {self}, theirs {enemy}, map {map}.");
        CombatFace.Battles.PullCombatDataByTrial(self, enemy, map);
    }

    private void GetMsgFirstReward(uint roleId)
    {
        rewardBtn.Transform.GetChild(1).SceneObject.SetActive(false);
        // The id is compared with a boxed value, which is equal only if it is a uint too, as
        // CreateHeroListUI stores it.
        foreach (var cell in heroCells.Where(cell => roleId.Equals(cell.CommonData)))
            cell.SetHintImage(false);
    }
}
