namespace Lanternfall.Heroes;

/// <summary>
/// Chooses the hero for a free slot: the player's own heroes that may join, by camp, one of them marked with a check. Made
/// once in the symbiosis window, then only shown and hidden.
/// </summary>
public sealed class MultiLiveSelectRididoPanelUI : WindowComponent
{
    private const uint MarkSound = 15002;
    private const string Toggles = "Left/backImage/Toggles/ToggleGroup";

    private UIRecycleList _uiWraper = null!;
    private UIEmptyTips uiEmptyTips = null!;
    private List<Toggle> campToggles = [];
    private List<HeroItem> listed = [];

    /// <summary>The marked hero, or -1.</summary>
    public int CurrentSelectID { get; private set; } = -1;

    /// <summary>The heroes listed now, in list order.</summary>
    public IReadOnlyList<HeroItem> Listed => listed;

    private static MultiLiveSystem Service => MultiLiveSystem.Instance;

    public override void WindowCloseEvent() => SetActive(false);

    protected override void OnCreate()
    {
        _uiWraper = Child<UIRecycleList>("Left/backImage/Mask/Scroller/Wrap");
        _uiWraper.OnCreateNewItemHandler = () => HeroAvatarUnit.Creat().SceneObject;
        _uiWraper.OnSetInfoHandler = HeroIconRefreshCallBack;
        uiEmptyTips = Child<UIEmptyTips>("Left/backImage/EmptyTips");

        // The toggle at position k lists camp k alone; the first lists every camp.
        campToggles = Child(Toggles).FindAllInChildren<Toggle>(includeInactive: true);
        foreach (var (camp, toggle) in campToggles.Index())
        {
            toggle.ValueChanged += isOn =>
            {
                if (isOn)
                    CreatHeroByCamp((CAMP_TYPE)camp);
            };
        }
        OnClick("Left/backImage/bgCloseBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("Left/backImage/OkBtn", OnClickOKBtn);
        OnClick("HatchHeroChooseUI", OnClickBackground, ClickSound.Close);
    }

    /// <summary>Opens with nothing marked, listing every camp.</summary>
    public void SetHatchChooseType()
    {
        CurrentSelectID = -1;

        // The camps go off first: a hidden panel's toggles are out of their group, and one left on would take the
        // group back from "all" as the panel shows.
        foreach (var toggle in campToggles.Skip(1))
            toggle.SetIsOnWithoutNotify(false);
        campToggles[0].IsOn = true;
        SetActive(true);
        CreatHeroByCamp(CAMP_TYPE.CtNotCamp);
    }

    public void CreatHeroByCamp(CAMP_TYPE camp)
    {
        listed = MultiLiveRules.PickableHeroes(HeroSystem.Instance.HeroInfo.Values, camp, Service);
        uiEmptyTips.SetEmptyActive(listed.Count == 0);
        _uiWraper.InitWithData(listed.Count);
    }

    public void OnClickOKBtn()
    {
        if (CurrentSelectID < 0)
        {
            MessageTips.CreateTips("MultiLive_Ridido_Error2");
            SetActive(false);
            return;
        }

        Service.CurrentLvUpGridID = Service.CurrentSelectGridID;
        Service.GameMutilLivePutInRole((uint)CurrentSelectID, Service.CurrentSelectGridID, () => SetActive(false));
    }

    private void HeroIconRefreshCallBack(SceneObject item, int index)
    {
        var hero = listed[index];
        var cell = item.Get<HeroAvatarUnit>();
        cell.ShowHero(hero);
        cell.SetCommonData(hero.HeroId);
        cell.SetClickHandle(HeroIconClickCallBack);
        cell.CreatChooseStatus(HeroMaskImageType.Check, hero.HeroId == CurrentSelectID);
    }

    private void HeroIconClickCallBack(HeroAvatarUnit cell)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(MarkSound);
        if (cell.CommonData is not uint heroUid)
            return;

        int previous = CurrentSelectID;
        CurrentSelectID = previous == heroUid ? -1 : (int)heroUid;
        Log.Warning(CurrentSelectID < 0 ? "取消点击头像按钮" : "点击头像按钮");
        ChangeAvatarState((uint)previous, false);
        if (CurrentSelectID >= 0)
            ChangeAvatarState(heroUid, true);
    }

    private void ChangeAvatarState(uint heroUid, bool marked)
    {
        foreach (var item in _uiWraper.cellsInUse.Where(item => item.ActiveSelf))
        {
            var cell = item.Get<HeroAvatarUnit>();
            if (cell.CommonData is uint shown && shown == heroUid)
                cell.CreatChooseStatus(HeroMaskImageType.Check, marked);
        }
    }

    private void OnClickBackground()
    {
        foreach (var toggle in campToggles.Skip(1))
            toggle.IsOn = false;
        SetActive(false);
    }
}
