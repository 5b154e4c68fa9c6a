/*
 * Lists the atlas heroes of a chosen camp, with one section for each quality. OnCreate ties the
 * toggles to camps, OnStart shows all camps, and a toggle switched on calls RefreshHeroAtlasUI
 * with its own camp. That method groups HeroAtlasSystem's sorted list into HeroQualityDic and
 * creates a HeroAtlasQualityUnit for each entry, so the order of sections and of heroes within
 * them comes from that list.
 */
using Lanternfall.Login;

namespace Lanternfall.Heroes;

/// <summary>The library: every atlas hero in sections by quality, filtered by camp, with how many kinds the player has met.</summary>
public sealed class HeroAtlasUI : WindowComponent
{
    private const string Tabs = "Canvas/UINode/TopGrid/plate/Tabs";

    private Text m_HeroNum = null!;
    private RectTransform m_HeroGrid = null!;
    private ScrollView m_ScrollRect = null!;
    private CAMP_TYPE m_Type;
    private bool IsInit;

    /// <summary>Table ids of the current filter by quality, highest quality first.</summary>
    public OrderedDictionary<uint, List<uint>> HeroQualityDic { get; private set; } = [];

    private static HeroAtlasSystem Atlas => HeroAtlasSystem.Instance;

    public static void Create() => Windows.Open(WindowType.HeroAtlasUI, MainSceneManager.Instance.frontNode);

    /// <summary>Shows the heroes of one camp, or of all for <see cref="CAMP_TYPE.CtNotCamp"/>.</summary>
    public void RefreshHeroAtlasUI(CAMP_TYPE _TYPE)
    {
        // A repeat of the current camp is skipped. IsInit lets the first call through even when it
        // asks for the value that m_Type starts with.
        if (_TYPE == m_Type && IsInit)
            return;

        (m_Type, IsInit) = (_TYPE, true);
        m_HeroGrid.SceneObject.DestroyChildren();
        m_HeroGrid.AnchoredPosition = m_HeroGrid.AnchoredPosition with { Y = 0 };
        m_ScrollRect.Enabled = false;

        HeroQualityDic = [];
        foreach (var group in Atlas.HeroAtlasSortList.Where(group => _TYPE == CAMP_TYPE.CtNotCamp || group.HeroCampType == _TYPE))
        {
            // The first hero of a quality opens its list, and keys keep the order of insertion:
            // heroes of quality 4, 4, 3 give the sections 4, then 3.
            if (!HeroQualityDic.TryGetValue(group.HeroQuality, out var heroes))
                HeroQualityDic.Add(group.HeroQuality, heroes = []);
            heroes.Add(group.HeroTableId);
        }

        foreach (var (quality, heroes) in HeroQualityDic)
            HeroAtlasQualityUnit.Creat(m_HeroGrid, quality, heroes);
        RefreshHeroNum();
        m_ScrollRect.Enabled = true;
        Layout.Rebuild(m_HeroGrid);
    }

    /// <summary>Counts the whole atlas, whatever the filter.</summary>
    public void RefreshHeroNum() => m_HeroNum.Value = $"{Atlas.GetHeroAtlasHaveNum()}/{Atlas.GetHeroAtlasMaxNum()}";

    public void OnClickQuitBtn() => WindowCloseEvent();

    protected override void OnCreate()
    {
        m_HeroGrid = Child("Canvas/UINode/ScrollView/Viewport/Content").RectTransform;
        m_ScrollRect = Child<ScrollView>("Canvas/UINode/ScrollView");
        m_HeroNum = Child<Text>("Canvas/UINode/TopGrid/HeroCountText/Text");
        OnClick("Canvas/QuitImage/QuitBtn", OnClickQuitBtn, ClickSound.Close);
        var toggles = Child(Tabs).FindAllInChildren<Toggle>(includeInactive: true);
        // Toggles and camps are paired by position, and Zip stops at the shorter side, so a toggle
        // beyond the last camp gets no handler.
        foreach (var (toggle, camp) in toggles.Zip(HeroSystemUtility.CampTabs))
        {
            toggle.ValueChanged += isOn =>
            {
                if (isOn)
                    RefreshHeroAtlasUI(camp);
            };
        }
    }

    protected override void OnStart()
    {
        // Has to come before the refresh, which reads the sorted list.
        Atlas.ResetHeroAtlasSortList();
        RefreshHeroAtlasUI(CAMP_TYPE.CtNotCamp);
        LoginFace.Reports.CheckRoleBook();
    }
}
