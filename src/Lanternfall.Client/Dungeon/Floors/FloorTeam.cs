using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// The run's team on its floor: the record the server keeps (<see cref="RunTeam"/>), a record in the hero service for each
/// hired hero, the formation window and the team strip following the line-up and the HP, and what a reply does to the
/// team besides goods: a raise of an attribute for the rest of the run, and a change of every hero's HP by a share of its
/// limit.
/// </summary>
public sealed class FloorTeam
{
    private const int HealTheLiving = (int)ROOM_ELEMENT_FUNCTYPE.RefAddHpAlive;

    // The dungeon's own heroes, as those hired from a carriage, take the ids below these.
    private const uint FirstOwnHeroId = 10000;

    private readonly RunTeam team = new();

    // While an altar's HP change is handed round: it leaves the fallen down.
    private bool healingTheLivingOnly;

    /// <summary>The last floor record; its units are the team's state.</summary>
    public ScGameCreateMap? Record => team.Record;

    /// <summary>The hired heroes' records, by id, which the hero service holds while the floor is on.</summary>
    public OrderedDictionary<uint, HeroItem> Hired { get; } = [];

    /// <summary>Every hero of the team is down.</summary>
    public bool HasFallen => team.HasFallen;

    /// <summary>Whether the HP change being applied leaves the fallen down: one from an altar that heals only the living.</summary>
    public bool HealsOnlyTheLiving => healingTheLivingOnly;

    /// <summary>The team by place in the line-up, as the floor record keeps it.</summary>
    public Dictionary<int, CombatUnit> ByPlace() => team.ByPlace();

    /// <summary>
    /// Takes a floor record: its team (or the one before, when it brings none), the line-up for the formation window, and a
    /// record in the hero service for each hired hero, as the dungeon's own heroes are not the player's.
    /// </summary>
    public void Keep(ScGameCreateMap floor)
    {
        team.Keep(floor);
        foreach (var (uniqueId, unit) in floor.Allunits)
            Hire(uniqueId, unit);
        SaveFmtToMemory();
    }

    /// <summary>
    /// A hired hero's record in the hero service, for the formation window and the strip, made from its unit; ids of the
    /// player's own heroes, above the dungeon's, are left alone.
    /// </summary>
    public void Hire(uint uniqueId, CombatUnit unit)
    {
        if (uniqueId >= FirstOwnHeroId)
            return;
        var hero = HeroItem.Hired(uniqueId, unit);
        HeroFace.Heroes.HeroInfo[uniqueId] = hero;
        Hired[uniqueId] = hero;
    }

    /// <summary>Takes the hired heroes' records out of the hero service, as the floor is left for another scene.</summary>
    public void DropHired()
    {
        foreach (uint uniqueId in Hired.Keys)
            HeroFace.Heroes.HeroInfo.Remove(uniqueId);
        Hired.Clear();
    }

    /// <summary>A hero who joins the run, as one hired from a carriage, joins the team's state and the hero service.</summary>
    public void Join(uint uniqueId, CombatUnit unit)
    {
        if (team.Record?.Allunits.ContainsKey(uniqueId) == true)
            Log.Error($"The hired hero {uniqueId} is in the run's team already; the team keeps the one it has.");
        else
            team.Add(uniqueId, unit);
        Hire(uniqueId, unit);
    }

    /// <summary>
    /// A fight the server agreed to: the units as it left them, and the places the player chose, which the server keeps from
    /// then on; the floor record, the formation window and the strip follow them.
    /// </summary>
    public void AfterFight(MapField<uint, CombatUnit> units, MapField<int, uint> places)
    {
        team.Keep(units);
        if (team.Record is { } record && places.Count > 0 && (record.Curfmt.Count != places.Count || !places.All(place =>
            record.Curfmt.TryGetValue(place.Key, out uint hero) && hero == place.Value)))
        {
            team.KeepLineUp(places);
            SaveFmtToMemory();
            if (EndlessBattleUI.Instance is { IsAlive: true } ui
                && ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.InternalPrepareBattleComponent_Parent).SceneObject
                    .FindInChildren<InternalPrepareBattleComponent>(includeInactive: true) is { } strip)
            {
                strip.RefreshPrepareBattleUI(ByPlace());
            }
        }
        Report(units);
    }

    /// <summary>
    /// Takes the team's units from a revival; a team that was lying fallen stands up again, and the team strip shows it, as
    /// does the formation window's list when the revival was asked for from there.
    /// </summary>
    public void Revive(MapField<uint, CombatUnit> units)
    {
        team.Keep(units);
        Messenger.Broadcast(DungeonEvents.MSG_PBAF_REFRESH_HERO_ICON);
        Report(units);
        if (MapPlayerControl.Instance is { IsAlive: true, IsDead: true } player && units.Values.Any(unit => unit.Hp > 0))
            player.RemoveDeadBuff();
    }

    /// <summary>
    /// The formation window places the run's team as the floor record keeps it, which a game started again has not saved.
    /// </summary>
    public void SaveFmtToMemory()
    {
        if (team.Record is not { Curfmt.Count: > 0 } record)
            return;
        var lineup = BattlePrepFace.Teams.InitPrepareRole(FMT_TYPE.FmtEndlessMap, false);
        lineup.Clear();
        foreach (var (place, hero) in record.Curfmt)
            lineup[place] = hero;
    }

    /// <summary>Two places of the line-up traded heroes on the server; the formation window places them so too.</summary>
    public void SwapPlaces(int first, int second)
    {
        team.SwapPlaces(first, second);
        SaveFmtToMemory();
    }

    // The team strip hears the team after every fight, watched or skipped, and after a revival, by place.
    private void Report(MapField<uint, CombatUnit> byHero)
    {
        if (team.Record is not null)
            Messenger.Broadcast(DungeonEvents.MSG_SEND_END_COMBAT_UNIT, team.ByPlace(byHero));
    }

    /// <summary>
    /// The least level at which a hero is offered for reviving: 2 for a team of fewer than seven of the player's own heroes
    /// (hired carriage heroes aside), else the level of the sixth of them in the roster's order, but never below 2.
    /// </summary>
    public int ReviveLevel()
    {
        var own = (team.Record?.Allunits.Keys ?? [])
            .Where(id => !Hired.ContainsKey(id) && HeroFace.Heroes.HeroInfo.ContainsKey(id))
            .Select(id => HeroFace.Heroes.HeroInfo[id]);
        return (int)ReviveLevel(own);
    }

    /// <summary>The same for a list of the player's own heroes.</summary>
    public static uint ReviveLevel(IEnumerable<HeroItem> own)
    {
        var ordered = own.Order(HeroFace.RosterOrder).ToList();
        return ordered.Count < 7 || ordered[5].HeroLevel < 3 ? 2u : ordered[5].HeroLevel;
    }

    /// <summary>
    /// Applies a reply's attribute raise and HP change, each told in a tip; <paramref name="from"/> is the element the
    /// request was sent for, whose function says whether the fallen are healed too.
    /// </summary>
    public void AttrAndHpProcess(ScMap rsp, ElementUnit from)
    {
        if (rsp.AttrUnits is { } raise)
        {
            DataCenter.Instance.AddAttrPercent(raise.AttrType, raise.Val);
            if (raise.AttrType is BUFF_SUB_TYPE_ATTR.BtAttrAttack)
                MapPlayerControl.Instance?.PlayEffect("attack");
            else if (raise.AttrType is BUFF_SUB_TYPE_ATTR.BtAttrHpLimit)
                MapPlayerControl.Instance?.PlayEffect("hp_max");
            MessageTips.CreateTips(
                $"{ResBinData.Instance.GetLanguage(raise.AttrType.ToString())} +{Percent(raise.Val)}%");
        }
        if (rsp.HpChangePer == 0)
            return;
        bool livingOnly = from.elementInfo.roomElement.FuncType == HealTheLiving;
        string label = livingOnly ? "Labyrinth_Altar_LiveRidido" : "CurHp";
        string sign = rsp.HpChangePer < 0 ? "-" : "+";
        if (rsp.HpChangePer < 0)
            HpHurtEffect.Create();
        else
            MapPlayerControl.Instance?.PlayEffect("green");
        MessageTips.CreateTips($"{ResBinData.Instance.GetLanguage(label)} {sign}{Percent(Math.Abs(rsp.HpChangePer))}%");
        healingTheLivingOnly = livingOnly;
        try
        {
            Messenger.Broadcast(DungeonEvents.MSG_ADD_CURRENT_HP_PER, rsp.HpChangePer);
        }
        finally
        {
            healingTheLivingOnly = false;
        }
    }

    /// <summary>
    /// The team's record follows an HP change: each hero by the share of its own limit, kept between 0 and the limit; a
    /// fallen hero is left down when only the living are healed.
    /// </summary>
    public void ChangeHp(int addPer) => team.ChangeHp(addPer, healingTheLivingOnly);

    // Ten-thousandths as a percentage in its shortest form: 15 for 1500, 12.5 for 1250.
    internal static string Percent(float tenThousandths) => NumberFormat.UpToDecimals(tenThousandths / 100, 2);
}
