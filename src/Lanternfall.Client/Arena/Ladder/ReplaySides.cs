using Lanternfall.Combat;

namespace Lanternfall.Arena;

/// <summary>
/// How a recorded arena battle faces whoever watches it. A battle is kept with the attacker on the left; a player who
/// defended it watches it mirrored, so that his team, his name and his result stand on the left on the field, the result
/// and the statistics alike, as they do in a battle he attacked. Anyone who took no part sees it as it was kept.
/// </summary>
internal readonly record struct ReplaySides(ArenaUserUnit? Left, ArenaUserUnit? Right, bool Attacked, bool Mirrored)
{
    /// <summary>The sides of a battle as the player <paramref name="self"/> watches it.</summary>
    public static ReplaySides Of(ArenaReplayUnit replay, uint self)
    {
        var attacked = replay.Attack?.Uid == self;
        return attacked || replay.Beattack?.Uid != self
            ? new(replay.Attack, replay.Beattack, attacked, false)
            : new(replay.Beattack, replay.Attack, false, true);
    }

    /// <summary>
    /// The sides of a battle for the player <paramref name="self"/>, and its record as he watches it: a turned copy where he
    /// defended, the kept record otherwise. The replay itself is left as it was, so that a record shown again, or looked at
    /// by another window, is turned from the kept one and never turned back.
    /// </summary>
    public static (ReplaySides Sides, CombatInfo Battle) Face(ArenaReplayUnit replay, uint self)
    {
        var sides = Of(replay, self);
        var battle = replay.CombatInfo;

        // A battle that was never fought has no field to turn.
        if (sides.Mirrored && battle is { Units.Count: >= 2 * CombatFace.TeamSize })
        {
            battle = battle.Clone();
            CombatFace.InvertCombatInfo(battle);
        }
        return (sides, battle);
    }

    /// <summary>The side that the statistics set against the player's: the other one where he fought, else the attacker.</summary>
    public ArenaUserUnit? Other => Attacked || Mirrored ? Right : Left;

    /// <summary>Has the battle statistics describe this battle, the player's side as the one he watches from.</summary>
    public void Describe(CombatInfo battle)
    {
        var combat = CombatFace.Battles;
        combat.isBeAttack = !Attacked && !Mirrored;
        combat.combatDataUnit = CombatFace.CalcCombatData(battle);
        combat.CombatDataUIHeadIcon = Other?.Icon ?? 0;
        combat.CombatDataUINickName = Other?.NickName ?? "";
        combat.CombatDataUIUid = Other?.Uid ?? 0;
    }
}
