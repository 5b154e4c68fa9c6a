/*
 * Shows a carriage's offer as up to four hero slots and carries the player's choice back to
 * CarriageRoleSystem. Create opens the window, stores the carriage and offer, then fills the
 * slots; a click on a hero icon writes ShowIndex in the system, which the OK button's request
 * sends. Closing and a refused hire both go through EndVisit, which makes a live carriage usable
 * again, while a successful hire marks it used instead. The player's figure cannot move from the
 * window's creation until its destruction.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// The mercenary carriage: up to four heroes for hire, with their power and details. One is chosen at a time, the first when
/// the window opens, and hired for the rest of the run.
/// </summary>
public sealed class CarriageRoleUI : WindowComponent
{
    private const int Slots = 4;

    /// <summary>
    /// Filled in slot order by InitData; a hero's position in this list is the number stored in
    /// ShowIndex.
    /// </summary>
    private readonly List<HeroAvatarUnit> HeroAvatarUnits = [];
    private SceneObject curTriggerObj = null!;
    private ScMap offer = new();

    public static CarriageRoleUI Create(Transform parent, SceneObject carriage, ScMap offer)
    {
        Messenger.Broadcast(DungeonEvents.MSG_OPEN_EXFUNCTION, EndlessBattleUI.EndlessBattleUIParent.InternalPrepareBattleComponent_Parent);
        var window = Windows.OpenNow(WindowType.CarriageRoleUI, parent, BackButton.Closes).Get<CarriageRoleUI>();
        (window.curTriggerObj, window.offer) = (carriage, offer);
        AudioManager.Instance.PlayEffect(ClickSound.Button);
        // Reads the offer, so it must come after the assignment above.
        window.InitData();
        return window;
    }

    /// <summary>Ends a visit without a hire: the interface comes back, and the carriage can be used again.</summary>
    public static void EndVisit(SceneObject carriage)
    {
        DungeonHooks.HideVituralCamera();
        Messenger.Broadcast(DungeonEvents.MSG_CLOSE_EXFUNCTION);
        if (carriage.IsAlive)
            DungeonHooks.SetPLAYER_TRIGGER_ENTER(carriage);
    }

    public void OnClickClose()
    {
        Close();
        EndVisit(curTriggerObj);
    }

    public override void WindowCloseEvent() => OnClickClose();

    public void OnClickOKBtn() => CarriageRoleSystem.Instance.SendCarriageRole(OnClickOKBtnSucces, OnClickOKBtnFail);

    public void ShowDetailHeroInfoUI(int index)
    {
        // The unit and its role details are looked up under the same key, and a slot lacking
        // either shows nothing.
        if (!offer.FloatRoleDetail.TryGetValue((uint)index, out var role) || !offer.CombatEndUnits.TryGetValue((uint)index, out var unit))
            return;
        HeroFace.ShowHeroInfoMap(HeroFace.Heroes.GetHeroItemByRoleUnit(unit.IdUnique, role), unit.MonsterId, CommonRoots.comRootCanvas);
    }

    /// <summary>Chooses the offer of a hero icon, and moves the check mark to it.</summary>
    public void SetheroAvatar(HeroAvatarUnit chosen)
    {
        CarriageRoleSystem.Instance.ShowIndex = HeroAvatarUnits.IndexOf(chosen);
        // Visits every icon, so the earlier choice loses its mark: choosing the second of three
        // sets false, true, false.
        foreach (var (index, avatar) in HeroAvatarUnits.Index())
            avatar.CreatChooseStatus(HeroMaskImageType.Check, index == CarriageRoleSystem.Instance.ShowIndex);
    }

    protected override void OnCreate()
    {
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = false;
        OnClick("bg", OnClickClose, ClickSound.None);
        OnClick("center/closeBtn", OnClickClose, ClickSound.Close);
        OnClick("center/OKBtn", OnClickOKBtn);
        for (int slot = 0; slot < Slots; slot++)
        {
            // A copy for each pass; the lambda would otherwise capture the loop variable itself
            // and every button would ask for index 4.
            int index = slot;
            OnClick($"center/HeroUnit/{slot}/DesBtn", () => ShowDetailHeroInfoUI(index));
        }
    }

    protected override void OnDestroy()
    {
        // Undoes the stop made in OnCreate, whichever way the window was closed.
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = true;
    }

    private void InitData()
    {
        CarriageRoleSystem.Instance.ShowIndex = 0;
        for (int slot = 0; slot < Slots; slot++)
        {
            var place = Child($"center/HeroUnit/{slot}");
            // Offers are keyed from 0, so with two of them slots 0 and 1 are filled while 2 and 3
            // are hidden.
            bool offered = slot < offer.FloatRoleDetail.Count && offer.CombatEndUnits.ContainsKey((uint)slot);
            place.SetActive(offered);
            if (!offered)
                continue;
            var unit = offer.CombatEndUnits[(uint)slot];
            var hero = HeroFace.Heroes.GetHeroItemByRoleUnit(unit.IdUnique, offer.FloatRoleDetail[(uint)slot]);
            var avatar = HeroAvatarUnit.Creat(place.Child("Head").Transform, unit.Id, unit.StarLevel);
            avatar.CreatHeroCampImage((int)(ResBinData.Instance.GetRoleById(unit.Id)?.CampType ?? 0),
                ResBinData.Instance.GetMonsterById(unit.MonsterId)?.ExclusiveWeaponLevel ?? 0);
            avatar.CreatHeroStarlv(unit.StarLevel);
            avatar.CreatHeroLevel(unit.Level, unit.IdUnique);
            avatar.SetClickHandle(SetheroAvatar);
            place.Child<Text>("Fight/FightNum").Value = $"{hero.HeroFighting}";
            place.Child<Text>("Name").Value = ResBinData.Instance.GetLanguage(ResBinData.Instance.GetRoleById(unit.Id)?.RoleName ?? "");
            HeroAvatarUnits.Add(avatar);
        }
        // With no hero offered nothing is checked, and ShowIndex stays 0.
        if (HeroAvatarUnits.Count > 0)
            SetheroAvatar(HeroAvatarUnits[0]);
    }

    /// <summary>
    /// Runs before the system adds the hired units to the run, so nothing here can count on them
    /// yet.
    /// </summary>
    private void OnClickOKBtnSucces()
    {
        MessageTips.CreateTips("CarriageRoleUI_3");
        if (curTriggerObj.Find<ElementUnit>() is { IsAlive: true } carriage)
            carriage.SetUsed();
        // Repeats EndVisit without its last step, since a used carriage must not be triggered
        // again.
        DungeonHooks.HideVituralCamera();
        Messenger.Broadcast(DungeonEvents.MSG_CLOSE_EXFUNCTION);
        Close();
    }

    private void OnClickOKBtnFail()
    {
        Refusals.Tip("CarriageRoleUI_4");
        Close();
        EndVisit(curTriggerObj);
    }

    private void Close()
    {
        UtilityMaze.CloseWindow(WindowType.CarriageRoleUI);
        // Closing the window may already have destroyed this object, hence the check.
        if (IsAlive)
            SceneObject.Destroy();
    }
}
