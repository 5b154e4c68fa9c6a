/*
 * Turns a stored season into the client's schedule message, reading the season without changing
 * it. Of sets the current position and the team contest's groups, then adds each knock-out section
 * once the season holds data for it. Drawn matches are sent whether fought or not; an unfought one
 * carries winner 0.
 */
using Google.Protobuf.Collections;

namespace Lanternfall.LocalServer;

/// <summary>A season as the client reads it: where it stands, its groups and points, and the knock-outs drawn so far.</summary>
public static class PinnacleReport
{
    public static peak_arena_sechedule_info Of(Turn turn, PinnacleSeason season)
    {
        var rounds = PinnacleClock.Rounds(turn.Tables);
        var position = PinnacleClock.PositionAt(turn.Tables, season.Number, PinnacleClock.Now(turn));
        // A finished season stays at the schedule's last round and last step, wherever the clock
        // stands.
        var (row, step) = season.IsFinished ? (rounds[^1], PinnacleClock.LastStep) : (position.Round, position.Step);
        var info = new peak_arena_sechedule_info
        {
            ZoneId = season.ZoneId,
            SeasonNum = (uint)season.Number,
            CurSecheduleId = row.SecheduleId,
            CurRound = row.Round,
            CurStep = step,
            StartTime = (uint)(PinnacleClock.StartOf(turn.Tables, season.Number) - PinnacleClock.Offset(turn)),
            Rank = { season.Places },
            GruopInfo = Groups(season),
        };
        // PinnacleRounds fills these groups after the last team contest round; until then the
        // section stays unset.
        if (season.PromotionGroups.Count > 0)
            info.PromotionInfo = Promotion(season);
        if (season.ChampionMatches.Count > 0)
            info.ChampionInfo = Champion(season);
        return info;
    }

    private static peak_arena_group_info Groups(PinnacleSeason season)
    {
        var groups = new peak_arena_group_info { Scores = { season.Points } };
        foreach (var (group, members) in season.Groups)
        {
            groups.Candidates[group] = new peak_arena_player_info { UserId = { members } };
            groups.RoundInfo[group] = new peak_arena_poll_info
            {
                PkInfo = { season.GroupMatches.Where(match => match.Group == group).OrderBy(match => match.Round).Select(match => match.ToWire()) },
            };
            // GroupStanding sorts by points, ties by draw order, so index 0 becomes rank 1.
            foreach (var (uid, place) in season.GroupStanding(group).Select((uid, index) => (uid, index + 1)))
                groups.Rank[uid] = (uint)place;
        }
        return groups;
    }

    private static peak_arena_promotion_info Promotion(PinnacleSeason season)
    {
        var promotion = new peak_arena_promotion_info();
        foreach (var (group, bracket) in season.PromotionGroups)
            promotion.Candidates[group] = new peak_arena_player_info { UserId = { bracket } };
        // These are the message's own maps, not copies, so what is written through the array lands
        // in the reply.
        MapField<uint, peak_arena_round_info>[] rounds = [promotion.Round1Info, promotion.Round2Info, promotion.Round3Info];
        // The filter keeps the index below within the array: round 1 uses element 0, round 3
        // element 2.
        foreach (var match in season.PromotionMatches.Where(match => match.Round is >= 1 and <= 3))
        {
            var round = rounds[match.Round - 1];
            // A group's first match in a round creates its entry; its later slots join that one.
            if (!round.TryGetValue(match.Group, out var info))
                round[match.Group] = info = new peak_arena_round_info();
            info.PkInfo[match.Slot] = match.ToWire();
        }
        return promotion;
    }

    private static peak_arena_champion_info Champion(PinnacleSeason season)
    {
        var champion = new peak_arena_champion_info();
        foreach (var match in season.ChampionMatches.Where(match => match.Round is >= 1 and <= 3))
        {
            // A round's message is created by its first match, so undrawn rounds stay unset. The
            // filter leaves only round 3 for the default case.
            var info = match.Round switch
            {
                1 => champion.Round1Info ??= new peak_arena_round_info(),
                2 => champion.Round2Info ??= new peak_arena_round_info(),
                _ => champion.Round3Info ??= new peak_arena_round_info(),
            };
            info.PkInfo[match.Slot] = match.ToWire();
        }
        return champion;
    }
}
