using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using static Lanternfall.BattlePrep.MainPrepareBattleSystem;
using static Lanternfall.UI.IconSystem;

namespace Lanternfall.BattlePrep;

// The list of the player's heroes and its camp tabs.
public sealed partial class PrepareBattleAndFightUI
{
    private const string SelectBar = EditRoot + "AdaptPanel/SelectBar/";
    private const uint TabSound = 26002;
    private const uint PlaceSound = 24001;
    private const float FullEnergy = 100;
    private const float HealthBarRoom = 14;

    private void HeroListInit()
    {
        _uiWraper = Child<UIRecycleList>(SelectBar + "ChooseBar/Scale/Mask/Scroller/Wrap");
        _uiWraper.OnCreateNewItemHandler = HeroIconCreateCallback;
        _uiWraper.OnSetInfoHandler = HeroIconRefreshCallBack;
        allTypes = Child(SelectBar + "TypeBar").FindAllInChildren<PrepareType>(includeInactive: true);
        foreach (var tab in allTypes)
            tab.Toggle.ValueChanged += selected => OnSelectTypeToggle(selected, tab);
    }

    /// <summary>Returns to the tab of all heroes, or of the only camp that may fight.</summary>
    private void RefreshHeroHeadIcon()
    {
        if (!WindowIsOpening)
            return;
        var onlyCamp = _curBattleInfo.camp_type;
        foreach (var tab in allTypes)
        {
            tab.Toggle.Interactable = onlyCamp == CAMP_TYPE.CtNotCamp || tab.CampType == onlyCamp;
            tab.Toggle.SetIsOnWithoutNotify(tab.CampType == onlyCamp);
        }

        _uiWraper.scrollRect.RectTransform.AnchoredPosition = new(0, _curBattleInfo.IsFromEndlessBattle ? HealthBarRoom : 0);
        ListHeroes(onlyCamp);
    }

    private void OnSelectTypeToggle(bool selected, PrepareType prepare)
    {
        if (!selected)
            return;
        AudioManager.Instance.PlayAudioInUISoundResource(TabSound);
        ListHeroes(prepare.CampType);
    }

    private void ListHeroes(CAMP_TYPE camp)
    {
        _heroItemData =
        [
            .. FormationRules.SortHero(Candidates(camp), Lineup).OrderBy(hero => (IsFallen(hero), !hero.IsBorrow)),
        ];
        Child(SelectBar + "Empty").SetActive(_heroItemData.Count == 0);
        _uiWraper.InitWithData(_heroItemData.Count);
    }

    private IEnumerable<HeroItem> Candidates(CAMP_TYPE camp) => HeroSystem.Instance.HeroInfo.Values
        .Where(hero => (camp == CAMP_TYPE.CtNotCamp || hero.HeroCampType == camp) && IsListed(hero));

    private bool IsListed(HeroItem hero)
    {
        if (_curBattleInfo.IsFromEndlessBattle && _curBattleInfo.DungeonUnit(hero.HeroId) is null)
            return false;
        if (IsFallen(hero))
            return hero.HeroLevel >= EndlessBattleSystem.Instance.ShowReviveLevel();
        return !hero.IsBorrow || (!FmtType.IsArenaFight() && Formations.CheckHireRoleIsUsable(hero));
    }

    private bool IsFallen(HeroItem hero) => _curBattleInfo.DungeonUnit(hero.HeroId) is { Hp: 0 };

    private FailedSelectedType RefusalOf(uint heroId)
    {
        Formations.AllowSelect(FmtType, _curBattleInfo, _linkedRidido, heroId, out var reason);
        return reason;
    }

    private SceneObject HeroIconCreateCallback()
    {
        var icon = IconSystem.Instance.GetIcon(IconDataOf(_heroItemData[0]), _uiWraper.Transform, HeroIconClickCallBack);
        icon.AnchorMinSet(Vector2.UnitY);
        icon.AnchorMaxSet(Vector2.UnitY);
        icon.PivotSet(Vector2.UnitY);
        icon.SceneObject.Add<PreBattleDragItem>().Init(_uiWraper.scrollRect, NewDragInfo());
        _heroIcon.Add(icon);
        return icon.SceneObject;
    }

    private void HeroIconRefreshCallBack(SceneObject cell, int index)
    {
        cell.Name = $"RididoIcon(Clone){index}";
        ShowHero(cell.Get<Icon>(), _heroItemData[index]);
    }

    private void FullIconRefresh()
    {
        foreach (var icon in _heroIcon)
        {
            if (_heroItemData.Find(hero => hero.HeroId == icon.IconData.UniqueId) is { } shown)
                ShowHero(icon, shown);
        }
    }

    private void ShowHero(Icon icon, HeroItem hero)
    {
        icon.Get<PreBattleDragItem>().Info.UniqueId = hero.HeroId;
        icon.Refresh(IconDataOf(hero));
        icon.GreySet(RefusalOf(hero.HeroId) != FailedSelectedType.None);
    }

    private IconData IconDataOf(HeroItem hero)
    {
        var mark = RefusalOf(hero.HeroId) switch
        {
            FailedSelectedType.None when Lineup.ContainsValue(hero.HeroId) => CoverMask.CoverImg.GreenCheck,
            FailedSelectedType.None or FailedSelectedType.MazeHp0 => CoverMask.CoverImg.None,
            _ => CoverMask.CoverImg.Lock,
        };
        var health = _curBattleInfo.DungeonUnit(hero.HeroId) is { } unit
            ? new HpBar
            {
                HpProgress = (float)unit.Hp / Math.Max(1, unit.Hplimit),
                ShowEnergy = true,
                EnergyProgress = unit.Power / FullEnergy,
            }
            : new HpBar { State = false };
        return new IconData { UniqueId = hero.HeroId }.InitAsRidido(
            hero.HeroTableId,
            hero.HeroStarLevel,
            new Number().InitAsRidido(hero.HeroId, FormationRules.ShownLevel(FmtType, hero.HeroLevel)),
            new Camp { CampType = hero.HeroCampType, WeaponLevel = hero.ExclusiveWeaponLevel },
            new Stars().InitAsHero(hero.HeroStarLevel),
            new CoverMask { State = mark != CoverMask.CoverImg.None }.InitAsHero(hero.HeroStarLevel, mark, true),
            health,
            new Hire { State = hero.IsBorrow });
    }

    private void HeroIconClickCallBack(Icon icon, PointerEvent pointerEvent)
    {
        if (pointerEvent.Dragging || !TakesEdits)
            return;
        switch (RefusalOf(icon.IconData.UniqueId))
        {
            case FailedSelectedType.None:
                PlaceOrRemove(icon.IconData.UniqueId);
                break;
            case FailedSelectedType.SameRoleContain:
                MessageTips.CreateTips("Tips_DuplicateRidido");
                break;
            case FailedSelectedType.LinkedRidido:
                MessageTips.CreateTips("AlienRidido_10");
                break;
            case FailedSelectedType.MazeHp0:
                Messenger.Broadcast(MSG_DEFINE.MSG_REVIVE_PANEL_OPEN, uiRoot);
                break;
            case FailedSelectedType.HireRoleOne:
                MessageTips.CreateTips("Hire_26");
                break;
            case FailedSelectedType.HireAvailability:
                MessageTips.CreateTips("Hire_35");
                break;
        }
    }

    private void PlaceOrRemove(uint heroId)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(PlaceSound);
        if (Lineup.PositionOf(heroId) is { } taken)
            ReleaseRole(DestroyModelFromDic(taken));
        else if (Lineup.FirstFreePosition is { } free)
            CreateModelToDic(free, CreateModel(heroId, free));
        OnFormationChange();
    }
}
