/*
 * Fills the recycled list of heroes for the chosen camp and handles clicks on its cards.
 * HeroListInit must run first, as it finds the window and hooks up the callbacks;
 * RefreshHeroHeadIcon or a tab then calls ListHeroes, which rebuilds _heroItemData and restarts
 * the list. The list asks for cards through HeroIconCreateCallback and fills them by index through
 * HeroIconRefreshCallBack. Looks and clicks both follow the window's RefusalOf, so a card's mark
 * and its response agree. A click changes the team through the window, not here.
 */
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using static Lanternfall.BattlePrep.MainPrepareBattleSystem;
using static Lanternfall.UI.IconSystem;

namespace Lanternfall.BattlePrep;

/// <summary>The formation window's list of the player's heroes, and its camp tabs.</summary>
public sealed class FormationHeroList : GameComponent
{
    private const uint TabSound = 26002;
    private const uint PlaceSound = 24001;
    private const float FullEnergy = 100;
    private const float HealthBarRoom = 14;

    /// <summary>
    /// Cards are added when made and stay here, because the list reuses them for other heroes. A
    /// card may therefore still carry a hero who is no longer listed.
    /// </summary>
    private readonly List<Icon> _heroIcon = [];
    private PrepareBattleAndFightUI window = null!;
    private List<PrepareType> allTypes = [];
    private UIRecycleList _uiWraper = null!;

    /// <summary>The heroes of the chosen tab, in the order of the list.</summary>
    private List<HeroItem> _heroItemData = [];

    private static MainPrepareBattleSystem Formations => MainPrepareBattleSystem.Instance;

    private PreBattleInfo BattleInfo => window._curBattleInfo;

    internal void HeroListInit()
    {
        window = SceneObject.FindInParents<PrepareBattleAndFightUI>().Required();
        _uiWraper = Child<UIRecycleList>("ChooseBar/Scale/Mask/Scroller/Wrap");
        _uiWraper.OnCreateNewItemHandler = HeroIconCreateCallback;
        _uiWraper.OnSetInfoHandler = HeroIconRefreshCallBack;
        allTypes = Child("TypeBar").FindAllInChildren<PrepareType>(includeInactive: true);
        foreach (var tab in allTypes)
            tab.Toggle.ValueChanged += selected => OnSelectTypeToggle(selected, tab);
    }

    /// <summary>Returns to the tab of all heroes, or of the only camp that may fight.</summary>
    internal void RefreshHeroHeadIcon()
    {
        // A closed window is left alone.
        if (!window.WindowIsOpening)
            return;
        var onlyCamp = BattleInfo.camp_type;
        foreach (var tab in allTypes)
        {
            // CtNotCamp means no restriction: each tab can then be chosen, and the tab with that
            // same value is switched on. Otherwise only the tab of the allowed camp responds.
            tab.Toggle.Interactable = onlyCamp == CAMP_TYPE.CtNotCamp || tab.CampType == onlyCamp;
            // Setting the toggle silently keeps OnSelectTypeToggle from playing its sound and
            // listing the heroes once for each changed tab; the single ListHeroes call below does
            // the work.
            tab.Toggle.SetIsOnWithoutNotify(tab.CampType == onlyCamp);
        }

        _uiWraper.scrollRect.RectTransform.AnchoredPosition = new(0, BattleInfo.IsFromEndlessBattle ? HealthBarRoom : 0);
        ListHeroes(onlyCamp);
    }

    private void OnSelectTypeToggle(bool selected, PrepareType prepare)
    {
        // The tab that is being switched off reports a change too, and must not list its own camp.
        if (!selected)
            return;
        AudioManager.Instance.PlayAudioInUISoundResource(TabSound);
        ListHeroes(prepare.CampType);
    }

    private void ListHeroes(CAMP_TYPE camp)
    {
        // OrderBy is stable, so SortHero's order survives within each group. False sorts before
        // true, which gives living borrowed heroes, living own heroes, fallen borrowed ones, then
        // fallen own ones.
        _heroItemData =
        [
            .. FormationRules.SortHero(Candidates(camp), window.Lineup).OrderBy(hero => (IsFallen(hero), !hero.IsBorrow)),
        ];
        Child("Empty").SetActive(_heroItemData.Count == 0);
        // The callbacks read _heroItemData, so it has to be replaced before the list restarts with
        // the new count.
        _uiWraper.InitWithData(_heroItemData.Count);
    }

    internal IEnumerable<HeroItem> Candidates(CAMP_TYPE camp) => HeroFace.Heroes.HeroInfo.Values
        .Where(hero => (camp == CAMP_TYPE.CtNotCamp || hero.HeroCampType == camp) && IsListed(hero));

    private bool IsListed(HeroItem hero)
    {
        // In the dungeon only heroes who have a unit there are listed.
        if (BattleInfo.IsFromEndlessBattle && BattleInfo.DungeonUnit(hero.HeroId) is null)
            return false;
        // For the fallen the revive level alone decides, before any check of a loan.
        if (IsFallen(hero))
            return hero.HeroLevel >= DungeonFace.Run.ShowReviveLevel();
        // Own heroes are listed freely. A borrowed one is left out of arena fights, and elsewhere
        // once the loan has ended.
        return !hero.IsBorrow || (!window.FmtType.IsArenaFight() && Formations.CheckHireRoleIsUsable(hero));
    }

    /// <summary>
    /// A hero without a dungeon unit is not fallen, since null fails the pattern.
    /// </summary>
    private bool IsFallen(HeroItem hero) => BattleInfo.DungeonUnit(hero.HeroId) is { Hp: 0 };

    private SceneObject HeroIconCreateCallback()
    {
        // The first hero only gives the new card something to start with; HeroIconRefreshCallBack
        // sets the real one by index. The list must not be empty here.
        var icon = IconSystem.Instance.GetIcon(IconDataOf(_heroItemData[0]), _uiWraper.Transform, HeroIconClickCallBack);
        icon.AnchorMinSet(Vector2.UnitY);
        icon.AnchorMaxSet(Vector2.UnitY);
        icon.PivotSet(Vector2.UnitY);
        // Each card gets a drag info of its own, whose hero ShowHero keeps up to date. It has to
        // exist before ShowHero runs.
        icon.SceneObject.Add<PreBattleDragItem>().Init(_uiWraper.scrollRect, window.NewDragInfo());
        _heroIcon.Add(icon);
        return icon.SceneObject;
    }

    private void HeroIconRefreshCallBack(SceneObject cell, int index)
    {
        cell.Name = $"RididoIcon(Clone){index}";
        ShowHero(cell.Get<Icon>(), _heroItemData[index]);
    }

    /// <summary>
    /// The card that shows the player's own hero of a table id, or else a borrowed one; null while neither is in sight. The
    /// cards are named by their place in the list, which borrowed heroes, who come first, push along.
    /// </summary>
    internal SceneObject? ListedCardOf(uint tableId) => _heroIcon
        .Where(icon => icon.SceneObject.ActiveInHierarchy)
        .Select(icon => (icon.SceneObject, Hero: _heroItemData.Find(hero => hero.HeroId == icon.IconData.UniqueId)))
        .Where(card => card.Hero?.HeroTableId == tableId)
        .OrderBy(card => card.Hero!.IsBorrow)
        .Select(card => card.SceneObject)
        .FirstOrDefault();

    /// <summary>
    /// Redraws the cards after a change that may alter marks or greying, without sorting again or
    /// scrolling. Cards whose hero has left the list are skipped.
    /// </summary>
    internal void FullIconRefresh()
    {
        foreach (var icon in _heroIcon)
        {
            if (_heroItemData.Find(hero => hero.HeroId == icon.IconData.UniqueId) is { } shown)
                ShowHero(icon, shown);
        }
    }

    private void ShowHero(Icon icon, HeroItem hero)
    {
        // The card may have shown another hero before; without this a drag would carry that
        // earlier hero.
        icon.Get<PreBattleDragItem>().Info.UniqueId = hero.HeroId;
        icon.Refresh(IconDataOf(hero));
        icon.GreySet(window.RefusalOf(hero.HeroId) != FailedSelectedType.None);
    }

    private IconData IconDataOf(HeroItem hero)
    {
        // Placed heroes get the check. The fallen are greyed but not locked, because clicking them
        // offers revival; other refusals show the lock.
        var mark = window.RefusalOf(hero.HeroId) switch
        {
            FailedSelectedType.None when window.Lineup.ContainsValue(hero.HeroId) => CoverMask.CoverImg.GreenCheck,
            FailedSelectedType.None or FailedSelectedType.MazeHp0 => CoverMask.CoverImg.None,
            _ => CoverMask.CoverImg.Lock,
        };
        // The cast avoids integer division, and Math.Max avoids dividing by a limit of zero: 300
        // of 1200 gives 0.25, and 0 of 0 gives 0. Power is measured against 100, so 50 fills half
        // the energy bar.
        var health = BattleInfo.DungeonUnit(hero.HeroId) is { } unit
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
            new Number().InitAsRidido(hero.HeroId, FormationRules.ShownLevel(window.FmtType, hero.HeroLevel)),
            new Camp { CampType = hero.HeroCampType, WeaponLevel = hero.ExclusiveWeaponLevel },
            new Stars().InitAsHero(hero.HeroStarLevel),
            new CoverMask { State = mark != CoverMask.CoverImg.None }.InitAsHero(hero.HeroStarLevel, mark, true),
            health,
            new Hire { State = hero.IsBorrow });
    }

    private void HeroIconClickCallBack(Icon icon, PointerEvent pointerEvent)
    {
        // Letting go of a card after a drag must not also count as a click, which would place or
        // remove the hero.
        if (pointerEvent.Dragging || !window.TakesEdits)
            return;
        switch (window.RefusalOf(icon.IconData.UniqueId))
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
                Messenger.Broadcast(DungeonEvents.MSG_REVIVE_PANEL_OPEN, window.uiRoot);
                break;
            case FailedSelectedType.HireRoleOne:
                MessageTips.CreateTips("Hire_26");
                break;
            case FailedSelectedType.HireAvailability:
                MessageTips.CreateTips("Hire_35");
                break;
        }
    }

    /// <summary>
    /// A click toggles: a placed hero leaves, another takes the lowest free position. With 0 and 2
    /// taken, the newcomer stands on 1. In a full team nobody is placed, though the sound and the
    /// formation change still happen.
    /// </summary>
    private void PlaceOrRemove(uint heroId)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(PlaceSound);
        if (window.Lineup.PositionOf(heroId) is { } taken)
            window.ReleaseRole(window.DestroyModelFromDic(taken));
        else if (window.Lineup.FirstFreePosition is { } free)
            window.CreateModelToDic(free, window.CreateModel(heroId, free));
        window.OnFormationChange();
    }
}
