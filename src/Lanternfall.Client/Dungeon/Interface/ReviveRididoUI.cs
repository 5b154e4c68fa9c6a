using System.Collections;
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// The revive dragon's panel: the heroes it may restore, and once asked, a highlight that hops over them and stops on the
/// one that the server chose, whose new state the team then takes. The player stands still while it is open.
/// </summary>
public sealed class ReviveRididoUI : WindowComponent
{
    private const string Template = "Prefabs/ExternalSystem/RevivePanel/ReviveRididoUI";
    private const string ClickSound = "Audio/UIEffect/Button";
    private const int Hops = 20;
    private const float HopSeconds = 0.1f;
    private const float RestSeconds = 0.5f;
    private const float TipSeconds = 2.5f;
    private const string NoneAboveLevelOne = "ReviveRidido_6";
    private const string Failed = "ReviveRidido_7";

    private SceneObject curTriggerObj = null!;
    private Transform Content = null!;
    private ScGameCreateMap ScGameCreateMap = new();
    private Image _bgImg = null!;
    private readonly List<HeroAvatarUnit> HeroAvatarUnits = [];

    public static ReviveRididoUI Create(Transform parent, SceneObject element)
    {
        Log.Warning("点击打开复活神龙");
        var panel = Windows.OpenNow(Template, parent, BackButton.Closes).Get<ReviveRididoUI>();
        panel.curTriggerObj = element;
        AudioManager.Instance.PlayEffect(ClickSound);
        return panel;
    }

    /// <summary>
    /// Whom the dragon may restore: the fallen, borrowed ones first; else the most wounded alone; else every hale hero from the
    /// level that the team's size allows.
    /// </summary>
    public static List<HeroItem> Candidates(IReadOnlyDictionary<uint, CombatUnit> units, IReadOnlyDictionary<uint, HeroItem> roster, uint reviveLevel)
    {
        var heroes = units.Where(unit => roster.ContainsKey(unit.Key)).Select(unit => (Hero: roster[unit.Key], Unit: unit.Value)).ToList();
        static IEnumerable<HeroItem> BorrowedFirst(IEnumerable<HeroItem> all) => all.OrderBy(hero => !hero.IsBorrow);
        var dead = heroes.Where(pair => pair.Unit.Hp == 0).Select(pair => pair.Hero).ToList();
        if (dead.Count > 0)
            return [.. BorrowedFirst(dead)];
        var wounded = heroes.Where(pair => pair.Unit.Hp < pair.Unit.Hplimit).OrderBy(pair => (float)pair.Unit.Hp / pair.Unit.Hplimit).ToList();
        if (wounded.Count > 0)
            return [wounded[0].Hero];
        return [.. BorrowedFirst(heroes.Select(pair => pair.Hero)).Where(hero => hero.HeroLevel >= reviveLevel)];
    }

    public override bool CanWindowClose() => _bgImg.RaycastTarget;

    public override void WindowCloseEvent() => Close();

    protected override void OnCreate()
    {
        _bgImg = Child<Image>("bg");
        Content = Child("center/Scview/mask/Content").Transform;
    }

    protected override void OnStart()
    {
        OnClick("bg", Close);
        OnClick("center/CloseBtn", Close);
        OnClick("center/ReviveBtn", SendRevive);
        ScGameCreateMap = EndlessBattleSystem.Instance.Get_mapInfo() ?? new ScGameCreateMap();
        MapPlayerControl.Instance?.CanMove = false;
        foreach (var hero in Candidates(ScGameCreateMap.Allunits, HeroFace.Heroes.HeroInfo, (uint)EndlessBattleSystem.Instance.ShowReviveLevel()))
        {
            var icon = HeroAvatarUnit.Creat(Content, hero.HeroTableId, hero.HeroStarLevel);
            icon.CreatHeroCampImage((int)hero.HeroCampType, hero.ExclusiveWeaponLevel);
            icon.CreatHeroStarlv(hero.HeroStarLevel);
            icon.CreatHeroLevel(hero.HeroLevel, hero.HeroId);
            icon.SetCommonData(hero.HeroId);
            icon.CreatEmployerIcon(hero.IsBorrow);
            if (ScGameCreateMap.Allunits.TryGetValue(hero.HeroId, out var unit))
                icon.ShowHpAndEnergyBar(unit, updateDeathState: true);
            HeroAvatarUnits.Add(icon);
        }
        Child("center/none").SetActive(HeroAvatarUnits.Count == 0);
        Child("center/hint").SetActive(HeroAvatarUnits.Count > 0);
    }

    protected override void OnDestroy() => MapPlayerControl.Instance?.CanMove = true;

    // Closing without reviving gives the dragon back to the player, to be used later.
    private void Close()
    {
        SceneObject.Destroy();
        DungeonHooks.HideVituralCamera();
        if (curTriggerObj.IsAlive)
            DungeonHooks.SetPLAYER_TRIGGER_ENTER(curTriggerObj);
    }

    private void SendRevive()
    {
        if (curTriggerObj.FindInParents<ElementUnit>() is not { } element)
            return;
        foreach (var image in new[] { Child<Image>("center/ReviveBtn"), Child<Image>("center/CloseBtn"), _bgImg })
            image.RaycastTarget = false;
        EndlessBattleSystem.Instance.SendRoomTrigger(element, new CsMap(), reply =>
        {
            Log.Warning("复活神龙成功");
            if (reply.CombatEndUnits.LastOrDefault() is { Key: not 0 } chosen)
                StartRoutine(Roulette(() => Apply(element, reply), chosen.Key, chosen.Value));
        }, _ =>
        {
            // Nothing was spent: the panel closes as a cancel does, and the dragon stays.
            Refusals.Tip(Failed);
            Close();
        });
    }

    private void Apply(ElementUnit element, ScMap reply)
    {
        MapPlayerControl.Instance?.CanMove = false;
        if (element.Find<Collider>() is { } trigger)
            trigger.Enabled = false;
        element.SceneObject.FindChild("EF_Open")?.SetActive(true);
        element.SceneObject.FindChild("EF_Standby")?.SetActive(false);
        EndlessBattleSystem.Instance.Set_MapInfo(reply.CombatEndUnits);
        element.isUse = true;
        Messenger.Broadcast(DungeonEvents.MSG_MAP_ELEMENT_DESTROY, element);
        SceneObject.Destroy();
        DungeonHooks.HideVituralCamera();
        DungeonHooks.SetPLAYER_TRIGGER_EXIT(curTriggerObj);
    }

    private IEnumerator Roulette(Action apply, uint heroId, CombatUnit unit)
    {
        // With one hero, or none listed, there is nothing to hop over: the dragon's choice stands at once, as the server has
        // made it, and with none listed the player is told that no hero stood to be chosen.
        if (HeroAvatarUnits.Count < 2)
        {
            if (HeroAvatarUnits.Count == 0)
                MessageTips.CreateTips(NoneAboveLevelOne);
            apply();
            ShowTip(heroId, unit);
            yield break;
        }
        var target = HeroAvatarUnits.Find(icon => icon.CommonData is uint id && id == heroId);
        HeroAvatarUnit? lit = null;
        int last = -1;
        for (int hop = 0; hop < Hops; hop++)
        {
            int next;
            do
                next = Dice.Range(0, HeroAvatarUnits.Count);
            while (next == last);
            last = next;
            lit?.CreatChooseStatus(HeroMaskImageType.Select, false);
            lit = HeroAvatarUnits[next];
            lit.CreatChooseStatus(HeroMaskImageType.Select, true);
            yield return Wait.Seconds(HopSeconds);
        }
        if (target is not null)
        {
            lit?.CreatChooseStatus(HeroMaskImageType.Select, false);
            target.CreatChooseStatus(HeroMaskImageType.Select, true);
        }
        yield return Wait.Seconds(RestSeconds);
        apply();
        ShowTip(heroId, unit);
        yield return Wait.Seconds(TipSeconds);
    }

    private static void ShowTip(uint heroId, CombatUnit unit) => MessageTips_Hero.CreateTiphero(heroId, unit, "ReviveRidido_4", CommonRoots.FloatingTips);
}
