/*
 * The choice is held in three places: the IsDecompose flag on each hero, the shared
 * HeroDecomposeList, and chooseDeleteRoleUid, which the preview request names. Choose and Unchoose
 * change all three together. UpdatePanel starts with no choice, while UpDatePanelType lets go only
 * of heroes outside the new camp; both end in CreateHeroObj, which rebuilds list, statuses and
 * preview. Clicks and the quick choice alter the choice, then redraw the cells and ask for a new
 * preview. A RoleResolve or RoleLock message starts the visible panel afresh under the same camp.
 */
using Lanternfall.Inventory;
using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>
/// The decompose tab: the heroes of one or two stars, chosen by hand or by the quick choice, what they would give back, and
/// the switch that decomposes new low heroes by itself. Only the chosen heroes that the filter shows are sent.
/// </summary>
[Needs(typeof(IShops))]
public sealed class HeroResolveUI : HeroHandlePanel
{
    private const uint HighestListedStar = 2;
    private const uint WarnedStar = 3;
    private const uint QuickQuality = 2;
    private const uint DragonShop = 2001;

    /// <summary>The tip for a hero that is away with a mystery party.</summary>
    public const string AwayTip = "HeroDecompose_MessTips_7";

    private Toggle m_AutoDelete = null!;
    private SceneObject m_GoodsTips = null!;
    /// <summary>
    /// Init is called from both OnCreate and UpdatePanel. Without this guard the handlers would be
    /// attached twice, and one press of the automatic switch would be handled twice.
    /// </summary>
    private bool isInit;

    /// <summary>The chosen heroes that are listed now; the preview and the request name these.</summary>
    public List<uint> chooseDeleteRoleUid { get; } = [];

    public override void UpdatePanel(CAMP_TYPE type)
    {
        SetActive(true);
        // The toggle and the grid used below must exist even if the panel is filled before
        // OnCreate has run.
        Init();
        Camp = type;
        chooseDeleteRoleUid.Clear();
        // Set without notice, since a notified change would run OnClickAutoToggle, with its sound
        // and tip, and store the setting again.
        m_AutoDelete.SetIsOnWithoutNotify(Heroes.GetRoleAutoDelete());
        Heroes.Decomposing.HeroDecomposeList.Clear();
        // The flags are cleared on the whole roster, not just on listed heroes. CreateHeroObj
        // rebuilds the choice from them, so a flag left standing would put its hero back into the
        // preview.
        foreach (var hero in Heroes.HeroInfo.Values)
            hero.IsDecompose = false;
        CreateHeroObj();
        GuideHooks.GuideSetTopUI(GuideDefine.GuideTopUIType.HeroResolveUI);
    }

    // A hero chosen under one filter and hidden by the next is let go: what is decomposed is what the preview shows.
    public override void UpDatePanelType(CAMP_TYPE type)
    {
        Camp = type;
        // The query is evaluated while Unchoose runs. That works because Unchoose alters flags and
        // id lists but never HeroInfo itself.
        foreach (var hero in Heroes.HeroInfo.Values.Where(hero => hero.IsDecompose && !InCamp(hero)))
            Unchoose(hero);
        CreateHeroObj();
    }

    protected override void OnCreate()
    {
        Init();
        Listen(HeroEvents.MSG_HERO_REFRESHDATA, RefreshHeroInfo);
    }

    // Choices die with the window: the list is shared, and the next feature to decompose would otherwise take them along.
    protected override void OnDestroy()
    {
        foreach (var hero in Heroes.HeroInfo.Values.Where(hero => hero.IsDecompose))
            Unchoose(hero);
        base.OnDestroy();
    }

    protected override IEnumerable<HeroItem> Candidates() =>
        Heroes.HeroInfo.Values.Where(hero => !hero.IsBorrow && InCamp(hero) && hero.HeroStarLevel <= HighestListedStar);

    protected override bool IsChosen(HeroItem hero) => hero.IsDecompose;

    protected override void ShowCell(HeroAvatarUnit cell, HeroItem hero)
    {
        base.ShowCell(cell, hero);
        // The lock mask is for heroes that are not chosen but have a status; a chosen hero keeps
        // its check mark without the lock.
        cell.CreatChooseStatus(HeroMaskImageType.LOCK, !hero.IsDecompose && hero.HeroSelfStatue != HeroStatue.None);
    }

    protected override void OnClickAvatarUnit(HeroAvatarUnit cell)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(ChooseSound);
        if (cell.CommonData is not uint heroUid || Heroes.GetHeroItem(heroUid) is not { } hero)
            return;

        // Tested before the status, so a chosen hero can be let go whatever its status has become
        // since.
        if (hero.IsDecompose)
        {
            Unchoose(hero);
        }
        else
        {
            switch (hero.HeroSelfStatue)
            {
                case HeroStatue.Lock:
                    // The cancel side carries the action here: it opens the hero's own screen,
                    // while OK has no event attached.
                    MessageDlg.CreateYesNoValidation(
                        ResBinData.Instance.GetLanguage("HeroDecompose_MessTips_4"),
                        cancelEvent: () => HeroInfoUI.Create(heroUid),
                        cancelName: "HeroDecompose_BtnName_1",
                        confirmName: "OK");
                    return;
                case HeroStatue.FmtArenaBeAttack:
                    MessageTips.CreateTips("HeroDecompose_MessTips_5");
                    return;
                case HeroStatue.HighFmtArenaBeAttack:
                    MessageTips.CreateTips("HeroDecompose_MessTips_6");
                    return;
                case HeroStatue.Mystery:
                    MessageTips.CreateTips(AwayTip);
                    return;
                // Takes in None and any status not named above. The cases above return early, so a
                // refused click leaves the choice and the preview as they were.
                default:
                    Choose(hero);
                    break;
            }
        }

        RefreshCells();
        CheckDecomposeGoods();
    }

    private void Init()
    {
        if (isInit)
            return;

        isInit = true;
        Prepare("DecomposeGoods");
        m_GoodsTips = Child("DecomposeGoods/GoodsTipsGrid/GoogleTips");
        m_AutoDelete = Child<Toggle>("DecomposeGoods/AutoBtn");
        m_AutoDelete.ValueChanged += OnClickAutoToggle;
        OnClick("DecomposeGoods/OkBtn", OnClickDecomposeBtn, 16003);
        OnClick("DecomposeGoods/ChooseBtn", OnClickChooseHeroToggle, 16002);
        OnClick("DecomposeGoods/TipsBtn", () => ManualDataUI.Creat(ResBinData.Instance.GetLanguage("HeroSystem_MessTips_1")));
        OnClick("btnRididoShop", OnClickRididoShopBtn);
    }

    private void CreateHeroObj()
    {
        var shown = Candidates().ToList();
        // The statuses are brought up to date before the cells are built, because the lock mask,
        // the click and the quick choice all go by HeroSelfStatue.
        HeroSystemUtility.SetHeroStatue(shown);
        chooseDeleteRoleUid.Clear();
        // Only flagged heroes among the candidates enter the list, so one that no longer qualifies
        // drops out of the preview.
        chooseDeleteRoleUid.AddRange(shown.Where(hero => hero.IsDecompose).Select(hero => hero.HeroId));
        BuildList(Sorted(shown));
        CheckDecomposeGoods();
    }

    private void Choose(HeroItem hero)
    {
        hero.IsDecompose = true;
        // The quick choice also calls this for heroes already chosen, so both lists are checked to
        // keep an id from being entered twice.
        if (!Heroes.Decomposing.HeroDecomposeList.Contains(hero.HeroId))
            Heroes.Decomposing.HeroDecomposeList.Add(hero.HeroId);
        if (!chooseDeleteRoleUid.Contains(hero.HeroId))
            chooseDeleteRoleUid.Add(hero.HeroId);
    }

    private void Unchoose(HeroItem hero)
    {
        hero.IsDecompose = false;
        Heroes.Decomposing.HeroDecomposeList.Remove(hero.HeroId);
        chooseDeleteRoleUid.Remove(hero.HeroId);
    }

    private static void OnClickRididoShopBtn() => GameKernel.Need<IShops>().OpenShop((int)DragonShop);

    /// <summary>
    /// Quality must be exactly 2, while level and stars may be at most 1; a hero with any status
    /// other than None is left out.
    /// </summary>
    private static bool IsQuickChoice(HeroItem hero) =>
        hero is { HeroSelfStatue: HeroStatue.None, HeroQuality: QuickQuality, HeroLevel: <= 1, HeroStarLevel: <= 1 };

    private void OnClickChooseHeroToggle()
    {
        var candidates = Listed.Where(IsQuickChoice).ToList();
        // Works as a switch. With five matching heroes of which two are chosen, a press chooses
        // all five and leaves other hand-picked heroes chosen. The next press finds none left to
        // choose and lets go of everything listed, hand-picked heroes included. With no matching
        // hero at all, a press likewise clears the choice.
        if (candidates.Any(hero => !hero.IsDecompose))
        {
            foreach (var hero in candidates)
                Choose(hero);
        }
        else
        {
            foreach (var hero in Listed)
                Unchoose(hero);
        }

        RefreshCells();
        CheckDecomposeGoods();
    }

    private void CheckDecomposeGoods()
    {
        ClearReturns();
        // The hint and the goods exclude each other: it shows only while nothing is chosen, when
        // no request is made either.
        m_GoodsTips.SetActive(chooseDeleteRoleUid.Count == 0);
        if (chooseDeleteRoleUid.Count == 0)
            return;

        AskReturns(MSG_CMD.GameGetRoleResolveAward, new CsRole { RoleIdUniqueS = { chooseDeleteRoleUid } }, RefreshComposeGoodsData);
    }

    // The goods come in ascending id, whatever the answer's order.
    private void RefreshComposeGoodsData(ScRole reply)
    {
        // Entries with a count of zero are skipped. The sort comes before the loop because cells
        // are added to the grid one by one in this order.
        foreach (var (goodsId, count) in reply.ResloveAward.Where(entry => entry.Value != 0).OrderBy(entry => entry.Key))
            AddGoodsCell(goodsId, count);
    }

    private void OnClickDecomposeBtn()
    {
        // The shared list is checked here, not chooseDeleteRoleUid, because DecomposeHero takes no
        // argument and the choice reaches it through that list.
        if (Heroes.Decomposing.HeroDecomposeList.Count == 0)
            return;

        // An id whose hero is no longer found gives null, and null compared with 3 is false, so it
        // raises no warning.
        bool warned = Heroes.Decomposing.HeroDecomposeList.Any(id => Heroes.GetHeroItem(id)?.HeroStarLevel >= WarnedStar);
        if (warned)
        {
            MessageDlg.CreateYesNoValidation(
                ResBinData.Instance.GetLanguage("HeroSystem_tips16"),
                confirmEvent: Heroes.Decomposing.DecomposeHero,
                cancelName: "CANCEL",
                confirmName: "OK");
        }
        else
        {
            Heroes.Decomposing.DecomposeHero();
        }
    }

    private void OnClickAutoToggle(bool isOn)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(16004);
        // The tip and the guide's click belong to switching on only, but the setting is stored for
        // both directions.
        if (isOn)
        {
            GuideHooks.GuideSetButtonClick("AutoBtn/Background");
            MessageTips.CreateTips("HeroSystem_AutoDissembleTips");
        }

        Heroes.SetRoleAutoDelete(isOn);
    }

    private void RefreshHeroInfo(HeroHandleType handleType)
    {
        // The "or" is part of the pattern, so the check for an active panel applies to both types.
        // Without that check a message would bring a hidden panel back, since UpdatePanel makes it
        // active.
        if (handleType is HeroHandleType.RoleResolve or HeroHandleType.RoleLock && SceneObject.ActiveSelf)
            UpdatePanel(Camp);
    }
}
