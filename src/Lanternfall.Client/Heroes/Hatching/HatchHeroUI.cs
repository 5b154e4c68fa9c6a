/*
 * Lets the player choose two heroes to hatch an egg and sends the start request. UpDateUI clears
 * both sides and turns on the first camp toggle; a toggle fills SortHero through Listed, and the
 * recycle list draws its cells from it. Clicks on a cell or a side panel end in Choose, which
 * stores the id, refreshes what depends on the pair, then redraws the one side. The two hero ids
 * are the shared state: the marks, preview, time, button and request all read them. InitUI must
 * have run before UpDateUI.
 */
using Lanternfall.Story;
using static Lanternfall.Heroes.HeroHatchEnum;

namespace Lanternfall.Heroes;

/// <summary>
/// The hatcher choice: two heroes picked from a list filtered by camp, each shown with its model and what its stars take
/// off the time, the camps the egg may give and the hatch time; its button starts the hatch.
/// </summary>
public sealed class HatchHeroUI : HatchBaseView
{
    private const string Left = "UINode/HeroInfo_Left";
    private const string Right = "UINode/HeroInfo_Right";
    private const string Toggles = "UINode/AllRoleGrid/ToggleGroup";
    private const string ModelLayer = "HatchNPC";
    private const uint PickSound = 5003;
    private const uint StarSize = 60;
    private const float CellScale = 0.85f;
    /// <summary>
    /// Index of the last toggle that gets a handler, so at most five are bound, 0 to 4.
    /// </summary>
    private const int LastBoundToggle = 4;

    private HatchManagerUI? MHatchManagerUi;
    private UIRecycleList uiRecycleListIl = null!;
    private Button _hatchBtn = null!;
    private Button _heroBtnLeft = null!;
    private Button _heroBtnRight = null!;
    private readonly List<Toggle> m_CampToggle = [];
    private SceneObject m_AllRoleGrid = null!;
    private SceneObject m_EggGrid = null!;
    private SceneObject m_Probability_1 = null!;
    private SceneObject m_Probability_2 = null!;
    private Text timeShow = null!;
    private SceneObject _timeGrid = null!;
    private TextureImage rawImage_Left = null!;
    private TextureImage rawImage_Right = null!;
    private uint m_HatchHouseId;
    private uint m_HatchGoodsId;
    /// <summary>
    /// Ids of the chosen heroes, where 0 marks a free side. The two never hold the same hero, since
    /// a click on a chosen one takes it out again.
    /// </summary>
    private uint m_HeroUid_Left;
    private uint m_HeroUid_Right;
    /// <summary>
    /// The heroes behind the recycle list, read by cell index; it is replaced as a whole just
    /// before InitWithData gets the new count.
    /// </summary>
    private List<HeroItem> SortHero = [];

    private static HeroSystem Heroes => HeroSystem.Instance;

    public override void InitUI()
    {
        uiRecycleListIl = Child<UIRecycleList>("UINode/AllRoleGrid/ScrollView/ScrollView/Content");
        uiRecycleListIl.OnCreateNewItemHandler = OnCreateRoleUnit;
        uiRecycleListIl.OnSetInfoHandler = OnSetRoleInfoHandler;
        OnClick("QuitGrid/QuitBtn", OnClickQuitBtn, ClickSound.Close);
        _hatchBtn = OnClick("UINode/HatchBtn", OnClickHatchBtn);
        _heroBtnLeft = OnClick(Left, OnClickChooseHeroBtn_Left);
        _heroBtnRight = OnClick(Right, OnClickChooseHeroBtn_Right);
        m_AllRoleGrid = Child("UINode/AllRoleGrid/ScrollView/ScrollView/Content");
        m_EggGrid = Child("UINode/EggGrid");
        m_Probability_1 = Child("UINode/HatchPreview_1/Image_1");
        m_Probability_2 = Child("UINode/HatchPreview_2/Image_1");
        timeShow = Child<Text>("UINode/HatchTime/Text");
        _timeGrid = Child("UINode/HatchTime");
        rawImage_Left = Child<TextureImage>($"{Left}/RoleGrid/RawImage");
        rawImage_Right = Child<TextureImage>($"{Right}/RoleGrid/RawImage");

        // The first toggle lists every camp, the k-th camp k; the toggles for light and dark are not offered.
        var toggles = Child(Toggles).Transform.Children.ToArray();
        for (int k = 0; k < Math.Min(toggles.Length, LastBoundToggle + 1); k++)
        {
            // A variable of the loop body, so each handler keeps the camp of its own toggle.
            var camp = (CAMP_TYPE)k;
            var toggle = toggles[k].SceneObject.Get<Toggle>();
            toggle.ValueChanged += isOn =>
            {
                // A toggle also reports being switched off; only the one switched on may refill
                // the list.
                if (isOn)
                    CreateRoleAvatarUnit(camp);
            };
            m_CampToggle.Add(toggle);
        }
        SortHero = [];
        // The textures come from the window, so this view just lets go of them and doesn't destroy
        // them.
        Destroyed += () => rawImage_Left.Texture = rawImage_Right.Texture = null;
    }

    public override void UpDateUI(HatchManagerUI window, uint fenceId, uint eggId)
    {
        (MHatchManagerUi, m_HatchHouseId, m_HatchGoodsId) = (window, fenceId, eggId);
        // A sent request leaves the button disabled unless it is refused, so each new showing has
        // to enable it again.
        _hatchBtn.Interactable = true;
        // Needs the window and egg id stored above: it places the egg and clears the window's
        // model stands.
        InitDataUI();
        // Hands over the window's two textures on the first showing; later ones find them set and
        // skip this.
        if (rawImage_Left.Texture is null || rawImage_Right.Texture is null)
        {
            rawImage_Left.Texture = window.RididoModel_Left;
            rawImage_Right.Texture = window.RididoModel_Right;
        }
        Messenger.Broadcast(StoryEvents.MSG_GUIDE_WINDOW_TOP, GuideDefine.GuideTopUIType.HatchHeroUI);
    }

    public override void WindowCloseEvent() => OnClickQuitBtn();

    /// <summary>Who may hatch, best first: own heroes of the first four camps above two stars that are not hatching.</summary>
    public static List<HeroItem> Listed(IEnumerable<HeroItem> heroes, CAMP_TYPE camp)
    {
        // The sort works on a new list and leaves the caller's heroes in their order. Camp and
        // star limits are decided in HatchRules.CanHatch.
        var listed = heroes.Where(hero => !hero.IsHatch && HatchRules.CanHatch(hero, camp)).ToList();
        listed.Sort(HeroSystemUtility.SortHeroByStarLevelThenByLevel);
        return listed;
    }

    private void OnClickQuitBtn()
    {
        // Returns to the egg choice for the same fence, with no egg passed, and then broadcasts
        // the message about the hero models.
        MHatchManagerUi?.SetHatchSystemUIActive(HatchUIActive.HatchGoodsUI, m_HatchHouseId, 0);
        Messenger.Broadcast(HeroEvents.MSG_HERO_DELETEMODLE);
    }

    private void InitDataUI()
    {
        // Cleared before the list is filled, because OnSetRoleInfoHandler marks each cell by these
        // ids.
        m_HeroUid_Left = m_HeroUid_Right = 0;
        foreach (var (side, panel) in (ValueTuple<string, Button>[])[(Left, _heroBtnLeft), (Right, _heroBtnRight)])
        {
            panel.Interactable = true;
            Child($"{side}/RoleGrid").SetActive(false);
        }
        _timeGrid.SetActive(false);
        Child("UINode/HatchPreview_1").SetActive(false);
        Child("UINode/HatchPreview_2").SetActive(false);
        // Grey is only a look here; the button still answers a click with a tip on what is
        // missing.
        ButtonUI(grey: true);
        HatchHouseUnit.SetEggObj(m_HatchGoodsId, m_EggGrid.Transform);
        // Passing 0 also empties the window's stand, so no model of an earlier choice remains.
        SetHeroInfo_Left(0);
        SetHeroInfo_Right(0);
        // Setting a toggle to the value it already has raises no event, so the list is then filled
        // directly. Otherwise the change itself fills it through the handler bound in InitUI.
        if (m_CampToggle[0].IsOn)
            CreateRoleAvatarUnit(CAMP_TYPE.CtNotCamp);
        else
            m_CampToggle[0].IsOn = true;
    }

    private void CreateRoleAvatarUnit(CAMP_TYPE camp)
    {
        SortHero = Listed(Heroes.HeroInfo.Values, camp);
        Child("UINode/AllRoleGrid/EmptyTips").SetActive(SortHero.Count == 0);
        uiRecycleListIl.InitWithData(SortHero.Count);
    }

    private SceneObject OnCreateRoleUnit()
    {
        var cell = HeroAvatarUnit.Creat();
        var rect = cell.SceneObject.RectTransform;
        rect.Pivot = rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        cell.Transform.LocalScale = new Vector3(CellScale);
        cell.SetClickHandle(ClickHandles);
        return cell.SceneObject;
    }

    private void OnSetRoleInfoHandler(SceneObject item, int index)
    {
        var hero = SortHero[index];
        var cell = item.Get<HeroAvatarUnit>();
        cell.ShowHeroImage(hero.HeroTableId, hero.HeroStarLevel);
        cell.CreatHeroCampImage((int)hero.HeroCampType, hero.ExclusiveWeaponLevel);
        cell.CreatHeroStarlv(hero.HeroStarLevel);
        cell.CreatHeroLevel(hero.HeroLevel, hero.HeroId);
        // The id is kept on the cell, and both ClickHandles and the side panels read it back to
        // know which hero the cell shows.
        cell.SetCommonData(hero.HeroId);
        // Set for chosen and unchosen heroes alike, because a reused cell would otherwise keep the
        // mark of the hero it showed before.
        cell.CreatChooseStatus(HeroMaskImageType.Check, IsChosen(hero.HeroId));
    }

    /// <summary>
    /// The test for 0 keeps a free side from counting as a match.
    /// </summary>
    private bool IsChosen(uint heroUid) => heroUid != 0 && (heroUid == m_HeroUid_Left || heroUid == m_HeroUid_Right);

    private void ClickHandles(HeroAvatarUnit cell)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(PickSound);
        // Unboxing needs the exact type, so the value given to SetCommonData must stay a uint.
        var id = (uint)cell.CommonData.Required();
        // A second click on a chosen hero frees its side and leaves the other side as it is.
        if (id == m_HeroUid_Left || id == m_HeroUid_Right)
        {
            bool left = id == m_HeroUid_Left;
            Choose(left, 0);
            cell.CreatChooseStatus(HeroMaskImageType.Check, false);
            return;
        }

        // With both sides taken a third hero replaces nobody; one must be taken out first.
        if (m_HeroUid_Left != 0 && m_HeroUid_Right != 0)
        {
            MessageTips.CreateTips("HatchSytem_UITip_9");
            return;
        }

        // The left side fills first. After A and B, taking out A frees the left, so C goes there
        // and B stays on the right.
        Choose(left: m_HeroUid_Left == 0, id);
        cell.CreatChooseStatus(HeroMaskImageType.Check, true);
    }

    private void OnClickChooseHeroBtn_Left() => OnClickChooseHeroBtn(left: true);

    private void OnClickChooseHeroBtn_Right() => OnClickChooseHeroBtn(left: false);

    private void SetHeroInfo_Left(uint heroUid) => SetHeroInfo(left: true, heroUid);

    private void SetHeroInfo_Right(uint heroUid) => SetHeroInfo(left: false, heroUid);

    private void OnClickChooseHeroBtn(bool left)
    {
        AudioManager.Instance.PlayEffect("Audio/UIEffect/Button");
        var id = left ? m_HeroUid_Left : m_HeroUid_Right;
        // An empty side has nothing to take out; the click only makes its sound.
        if (id == 0)
            return;
        // The hero may have no cell now, for instance under another camp's toggle. The side is
        // freed all the same, and a cell drawn later takes its mark from the ids.
        var shown = m_AllRoleGrid.Transform.Children.ToArray()
            .Select(child => child.SceneObject.Find<HeroAvatarUnit>())
            .FirstOrDefault(cell => cell?.CommonData is uint data && data == id);
        shown?.CreatChooseStatus(HeroMaskImageType.Check, false);
        Choose(left, 0);
    }

    private void Choose(bool left, uint heroUid)
    {
        if (left)
            m_HeroUid_Left = heroUid;
        else
            m_HeroUid_Right = heroUid;
        // The id is stored before this call, which reads both sides to decide whether the pair is
        // complete.
        RefreshGridUI();
        SetHeroInfo(left, heroUid);
    }

    private void RefreshGridUI()
    {
        // Preview and time depend on both heroes, so losing either one hides them and turns the
        // button grey.
        if (m_HeroUid_Left == 0 || m_HeroUid_Right == 0)
        {
            Child("UINode/HatchPreview_1").SetActive(false);
            Child("UINode/HatchPreview_2").SetActive(false);
            _timeGrid.SetActive(false);
            ButtonUI(grey: true);
            return;
        }

        _timeGrid.SetActive(true);
        var camp1 = (uint)Heroes.GetHeroItem(m_HeroUid_Left).Required().HeroCampType;
        var camp2 = (uint)Heroes.GetHeroItem(m_HeroUid_Right).Required().HeroCampType;
        RefreshNewEggUI(ResBinData.Instance.GetRoleHatchEx(camp1, camp2), camp1, camp2);
        // The time is worked out from the egg and both heroes, so it is asked for again after each
        // change that completes a pair.
        timeShow.Value = TimeFormat.FormatTime(HeroHatchSystem.Instance.GetHatchTime(m_HatchGoodsId, m_HeroUid_Left, m_HeroUid_Right));
        ButtonUI(grey: false);
    }

    // A pair that the table lacks shows no camps, as a pair whose row lists none.
    private void RefreshNewEggUI(RoleHatchEx? pair, uint camp1, uint camp2)
    {
        var one = Child("UINode/HatchPreview_1");
        var two = Child("UINode/HatchPreview_2");
        // The null test comes first, so HatchOdds.Show only ever gets a real row; a false from it
        // also ends in hidden previews.
        if (pair is null || !HatchOdds.Show(pair, camp1, camp2, m_Probability_1, m_Probability_2))
        {
            // The logged text says that the configuration table has changed and should be checked.
            Log.Warning("配置表发生了变化,请检查配置表");
            one.SetActive(false);
            two.SetActive(false);
            return;
        }
        // At most one of the two layouts shows: the first for a single possible camp, the second
        // for two, and neither for any other count.
        one.SetActive(pair.ChildCampType.Count == 1);
        two.SetActive(pair.ChildCampType.Count == 2);
        m_Probability_1.SetActive(true);
        m_Probability_2.SetActive(true);
    }

    private void SetHeroInfo(bool left, uint heroUid)
    {
        var window = MHatchManagerUi.Required();
        var stand = left ? window.m_RoleLeft : window.m_RoleRight;
        var side = left ? Left : Right;
        // The old model goes before the early return below, so that freeing a side clears its
        // stand as well.
        stand.SceneObject.DestroyChildren();
        var block = Child($"{side}/RoleGrid");
        Child($"{side}/hint").SetActive(heroUid == 0);
        if (heroUid == 0)
        {
            block.SetActive(false);
            return;
        }

        block.SetActive(true);
        var hero = Heroes.GetHeroItem(heroUid).Required();
        Child<LocalizationText>($"{side}/RoleGrid/RoleInfo/Name").SetLocalizationKey(hero.HeroName);
        Child<Text>($"{side}/RoleGrid/RoleInfo/Level").Value = $"Lv.{hero.HeroLevel}";
        CreateStarLv(Child($"{side}/RoleGrid/RoleInfo/StarGrid").Transform, hero.HeroStarLevel);
        HeroSystemUtility.CreateCampType((int)hero.HeroCampType, Child<Image>($"{side}/RoleGrid/RoleInfo/Camp"));
        GetRoleDecTime(heroUid, Child<LocalizationText>($"{side}/RoleGrid/RoleInfo/Time"));

        var data = UtilityModel.GetShowModelData(
            ResBinData.Instance.GetRoleById(hero.HeroTableId).Required(), hero.HeroStarLevel, stand, stand: true, standy: false);
        // Tells the two models apart by side, as both may be on show at once.
        data.ShowType = left ? UtilityModel.ModelShowType.HATCH_LEFT : UtilityModel.ModelShowType.HATCH_RIGHT;
        data.Layer = ModelLayer;

        // The window's stands place the models.
        data.PRSet = false;
        UtilityModel.CreateShowRididoModelAsync(data, null);
    }

    private void OnClickHatchBtn()
    {
        if (m_HeroUid_Left != 0 && m_HeroUid_Right != 0)
        {
            // Disabled before the request goes out, so a second click can't send it twice; only a
            // refusal enables it again here.
            _hatchBtn.Interactable = false;
            HeroHatchSystem.Instance.SendMsgStartHatch(
                m_HatchGoodsId, m_HeroUid_Left, m_HeroUid_Right, onRefused: () => _hatchBtn.Interactable = true);
            GuideHooks.GuideSetButtonClick("HatchBtn");
            Messenger.Broadcast(StoryEvents.MSG_GUIDE_WINDOW_TOP, GuideDefine.GuideTopUIType.HatchTimeUI);
            return;
        }

        // One hero chosen gives tip 10, none gives tip 8.
        MessageTips.CreateTips(m_HeroUid_Left != 0 || m_HeroUid_Right != 0 ? "HatchSytem_UITip_10" : "HatchSytem_UITip_8");
    }

    private void ButtonUI(bool grey)
    {
        UiColors.UiGreyManager(_hatchBtn.Get<Image>(), grey);
        UiColors.ChangeOutLineAllColor(_hatchBtn.Transform.GetChild(0).SceneObject, grey ? 0 : 2);
    }

    private static void CreateStarLv(Transform stars, uint starLevel)
    {
        stars.SceneObject.DestroyChildren();
        HeroSystemUtility.CreatStat(stars, starLevel, StarSize);
    }

    private static void GetRoleDecTime(uint heroUid, LocalizationText text)
    {
        var star = Heroes.GetHeroItem(heroUid).Required().HeroStarLevel;
        var steps = HatchRules.Steps(ResBinData.Instance.GetDictionary("hatchQualityDecTime"));
        // Matches the star level exactly and uses the index found: a match at index 2 shows the
        // share of steps[2]. Without a match the index is -1 and the text stays as it was.
        if (steps.FindIndex(step => step.Level == star) is var at and >= 0)
            text.SetLocalizationKeyAndParm("HatchSystem_UITips_6", HatchOdds.Percent(steps[at].DecTimeRation));
    }
}
