/*
 * Lets the player fill six slots from a list of heroes. A click on a hero, in the list or in a
 * slot, goes through PlaceOrRemove, which changes the team and has the slots redrawn; a drag
 * between slots swaps two positions. The team is the only source of truth: slot avatars are
 * destroyed and rebuilt from it, while list cells stay until the filter changes and only have
 * their check marks updated. BindHeroes must run before the refresh methods, which need the slots.
 */
using Lanternfall.Combat;
using Lanternfall.Heroes;

namespace Lanternfall.BattlePrep;

// The six slots, the list of heroes and its filter.
public sealed partial class MainPrepareBattleUI
{
    private const string ListBox = "root/SelectRolePanel/unselectedHeroBox/";
    private const string DropHighlight = "Ef_Rolechange_01";
    private const string DropFlash = "Ef_Rolechange_02";
    private const float SlotScale = 0.92f;
    private const float FlashSeconds = 1.5f;

    /// <summary>
    /// The list cells now on show, by hero id. Despite the name it includes heroes who are in the
    /// team.
    /// </summary>
    private readonly Dictionary<uint, HeroAvatarUnit> heroListOff = [];
    private SceneObject[] slots = [];
    private SceneObject roleFilterBox = null!;
    private List<RoleFilterButton> filterButtons = [];
    private CAMP_TYPE filterSelectedCampType;
    private bool isDragging;

    private void BindHeroes()
    {
        slots =
        [
            .. Enumerable.Range(0, PlatformPoints.TeamSize)
                .Select(position => Child($"{TeamBox}selectedHeroList/selectedHeroGrid/gridBase{position}")),
        ];
        roleFilterBox = Child(ListBox + "roleFilterBox");
        OnClick("root/SelectRolePanel/btnFilter", () => roleFilterBox.SetActive(!roleFilterBox.ActiveSelf));
        filterButtons = roleFilterBox.FindAllInChildren<RoleFilterButton>(includeInactive: true);
        filterButtons.ForEach(button => button.RegisterClickEvent(OnFilter));
    }

    private void OnFilter(RoleFilterButton clicked)
    {
        // A second click on the selected camp clears the filter, as CtNotCamp lets every hero
        // through.
        filterSelectedCampType = clicked.campType == filterSelectedCampType ? CAMP_TYPE.CtNotCamp : clicked.campType;
        filterButtons.ForEach(button => button.ShowSelectedMark(button.campType == filterSelectedCampType));
        roleFilterBox.SetActive(false);
        RefreshHeroList();
    }

    private void RefreshHeroList()
    {
        var list = Child<ScrollView>(ListBox + "mask/unselectedHeroList");
        var grid = list.Child("unselectedHeroGrid");
        grid.DestroyChildren();
        heroListOff.Clear();
        // Placed heroes pass any filter, so they can still be taken out from the list.
        var heroes = HeroSystem.Instance.HeroInfo.Values
            .Where(hero => IsPlaced(hero)
                || filterSelectedCampType == CAMP_TYPE.CtNotCamp || hero.HeroCampType == filterSelectedCampType)
            .OrderByDescending(hero => (IsPlaced(hero), hero.HeroStarLevel, hero.HeroLevel, hero.HeroQuality, hero.HeroFighting))
            .ThenBy(hero => hero.HeroTableId);
        foreach (var hero in heroes)
        {
            var cell = CreateAvatar(hero, grid);
            // The count before the insertion serves as the index, so the third cell gets the
            // suffix 2. PlaceOrRemove reports this name to the guide.
            cell.Name += heroListOff.Count;
            cell.CreatChooseStatus(HeroMaskImageType.Check, IsPlaced(hero));
            heroListOff[hero.HeroId] = cell;
        }

        list.VerticalPosition = 1;

        bool IsPlaced(HeroItem hero) => team.ContainsValue(hero.HeroId);
    }

    private void RefreshSlots()
    {
        foreach (var slot in slots)
            slot.Child("container").DestroyChildren();
        foreach (var (position, heroId) in team)
        {
            var avatar = CreateAvatar(HeroSystem.Instance.GetHeroItem(heroId).Required(), slots[position].Child("container"));
            avatar.Transform.LocalScale = new Vector3(SlotScale);
            var drag = avatar.SceneObject.Add<PrepareDragCpt>();
            // The handlers capture the position, so an avatar is valid only for the slot it was
            // built in; after a swap the avatars have to be rebuilt.
            drag.SetDragBeginHandle(_ => BeginDrag(position));
            drag.SetDragHandle(pointer => Drag(position, avatar, pointer));
            drag.SetDragEndHandle(pointer => EndDrag(position, pointer));
        }
    }

    private HeroAvatarUnit CreateAvatar(HeroItem hero, SceneObject parent)
    {
        var avatar = HeroAvatarUnit.Creat(parent.Transform, hero);
        avatar.SetClickHandle(clicked => PlaceOrRemove(hero.HeroId, clicked));
        return avatar;
    }

    private void PlaceOrRemove(uint heroId, HeroAvatarUnit clicked)
    {
        if (isDragging)
            return;
        // With a full team and a hero who is not in it, neither branch applies and the team stays
        // as it is.
        if (team.PositionOf(heroId) is { } taken)
            team.Remove(taken);
        else if (team.FirstFreePosition is { } free)
            team[free] = heroId;

        var cell = heroListOff.GetValueOrDefault(heroId);
        cell?.CreatChooseStatus(HeroMaskImageType.Check, team.ContainsValue(heroId));
        // Only a click in the list is reported; a click on a slot's avatar comes with a different
        // object.
        if (cell == clicked)
            Utility.GuideSetButtonClick(clicked.Name);
        OnTeamChanged();
    }

    private void BeginDrag(int position)
    {
        isDragging = true;
        slots[position].Transform.SetAsLastSibling();
    }

    private void Drag(int position, HeroAvatarUnit avatar, PointerEvent pointer)
    {
        var slot = slots[position].Transform;
        // Both points are taken in the slot's own space, so their difference is the shift since
        // the press: from (100, 40) to (130, 60) gives (30, 20).
        avatar.RectTransform.AnchoredPosition =
            UISpace.ScreenToLocal(slot, pointer.Position) - UISpace.ScreenToLocal(slot, pointer.PressPosition);
        Highlight(OtherSlotAt(pointer, position));
    }

    private void EndDrag(int from, PointerEvent pointer)
    {
        isDragging = false;
        Highlight(null);
        // The target may be an empty slot; only the hero's own slot and the space outside the
        // slots give null.
        if (OtherSlotAt(pointer, from) is { } to)
        {
            team.Swap(from, to);
            var flash = slots[to].Child(DropFlash);
            flash.SetActive(false);
            flash.SetActive(true);
            After(FlashSeconds, () => flash.SetActive(false));
            Messenger.Broadcast(MSG_DEFINE.MSG_GUIDE_PREPARE_EXCHANGE_UNHEARD, slots[from].Name, slots[to].Name);
        }

        // Runs without a target as well, since rebuilding is what puts a dropped avatar back in
        // its place.
        RefreshSlots();
    }

    private int? OtherSlotAt(PointerEvent pointer, int position)
    {
        var found = Array.FindIndex(slots, slot => UISpace.Contains(slot.RectTransform, pointer.Position, pointer.PressCamera));
        return found >= 0 && found != position ? found : null;
    }

    private void Highlight(int? target)
    {
        foreach (var (position, slot) in slots.Index())
            slot.Child(DropHighlight).SetActive(position == target);
    }
}
