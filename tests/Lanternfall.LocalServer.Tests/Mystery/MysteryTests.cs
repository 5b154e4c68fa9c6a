/*
 * Plays the mystery board through the client's commands: reading the day's quests, sending a party
 * of heroes, collecting the award and paying for a new draw. The constructor clears the stages
 * that open the board and adds heroes, from whom PartyFor picks a party that fits a drawn quest.
 * Tests ask with Info before they read Board, so that the day's quests have been drawn. Time moves
 * only by Clock.Advance, which lets the ends of quests and days be checked to the second.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class MysteryTests : ProgressTest
{
    public MysteryTests()
    {
        // Stage 105 is just enough to open the board, as TheBoardIsShutUntilItsStage shows with
        // 104. Some tests have two parties away at once, so the player needs more heroes than one
        // party takes.
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 105);
            foreach (var roleId in new uint[] { 101, 102, 201, 301, 401, 501, 601 })
                Roster.Add(turn, roleId, star: 5);
        });
    }

    private MysteryBoard Board => Stored.Mystery;

    private ScMystery Info() => Client.Ask<ScMystery>(MSG_CMD.GameGetMysteryInfo);

    /// <summary>
    /// A player's free heroes that meet the quest, chosen by camp entry and then by star, as a player would pick them.
    /// </summary>
    internal static List<uint> PartyFor(TableSet tables, Player player, MysteryQuest quest)
    {
        var row = tables.Get<Mystery>(mystery => mystery.Id == quest.Id);
        // Heroes of a quest that still holds its party are left out, so a party picked after a
        // start shares nobody with the one away.
        var busy = player.Mystery.Quests.Where(other => other.HoldsHeroes).SelectMany(other => other.Heroes).ToHashSet();
        var free = player.Heroes.Values.Where(hero => !busy.Contains(hero.UniqueId)).OrderByDescending(hero => hero.Star).ToList();
        var party = new List<uint>();
        // A cell reads camp:count, so "3:2" asks for two heroes of camp 3.
        foreach (var (camp, count) in row.RoleCamp.Select(cell => Cell.Pair<uint, uint>(cell)))
        {
            // Two cells may name the same camp, as "3:1" and "3:1" do; the check against the party
            // keeps one hero from filling both.
            party.AddRange(free.Where(hero => CampOf(tables, hero) == camp && !party.Contains(hero.UniqueId))
                .Take((int)count).Select(hero => hero.UniqueId));
        }
        // With too few free heroes of a camp the party comes out short rather than failing here.
        // The quest's star demand is not checked either; taking the highest stars first only makes
        // it likely to be met.
        return party;
    }

    private List<uint> PartyFor(MysteryQuest quest) => PartyFor(Server.Game.Tables, Stored, quest);

    private static uint CampOf(TableSet tables, Hero hero) => (uint)tables.Get<RoleAttr>(row => row.Id == hero.RoleId).CampType;

    private uint CampOf(Hero hero) => CampOf(Server.Game.Tables, hero);

    /// <summary>
    /// Id names the table's row and Index the quest on this player's board; the right Id with an
    /// unknown Index is refused.
    /// </summary>
    private static CsMystery Request(MysteryQuest quest, IEnumerable<uint> heroes) =>
        new() { Id = quest.Id, Index = quest.Index, RoleIdUnique = { heroes } };

    [Fact]
    public void ABoardIsDrawnOnceADayFromTheBracketReachedAndTheSameSeedDrawsTheSameBoard()
    {
        var first = Info();
        Assert.Equal(6, first.MysteryUnits.Count);
        Assert.All(first.MysteryUnits, unit => Assert.InRange(unit.Id, 1u, 9u));
        Assert.All(first.MysteryUnits, unit => Assert.NotEmpty(unit.MpAward));
        // Asking again on the same day must not draw again, so the two replies are equal as whole
        // messages.
        Assert.Equal(first, Info());

        Restart();
        var again = LogIn();
        Assert.Equal(first, again.Ask<ScMystery>(MSG_CMD.GameGetMysteryInfo));

        // The day's board stands to its last second, and the next is drawn from the bracket reached since.
        Change(turn => MainLine.ClearUpTo(turn, 201));
        // Stops one second before the day ends. The player has cleared up to stage 201 by now, but
        // the standing board is not drawn anew for that.
        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) - 1));
        Assert.Equal(first, again.Ask<ScMystery>(MSG_CMD.GameGetMysteryInfo));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.All(again.Ask<ScMystery>(MSG_CMD.GameGetMysteryInfo).MysteryUnits, unit => Assert.InRange(unit.Id, 10u, 14u));
    }

    // The first bracket's quests weigh 7 less their quality: the two of quality 1 six each, down to the one of quality 6
    // at one, 36 in all.
    [Fact]
    public void LowerQualitiesAreDrawnTheMoreOften()
    {
        // 150 days of six quests give 900 draws, enough for the shares below to settle well within
        // their margins.
        const int days = 150;
        var qualities = new List<uint>();
        for (var day = 0; day < days; day++)
        {
            qualities.AddRange(Info().MysteryUnits.Select(unit => Server.Game.Tables.Get<Mystery>(row => row.Id == unit.Id).TaskQuality));
            Clock.Advance(TimeSpan.FromDays(1));
        }

        double Share(Func<uint, bool> which) => qualities.Count(which) / (double)qualities.Count;
        // Two quests of quality 1 weigh 6 each and two of quality 2 weigh 5 each, 22 of 36 or
        // about 0.61. Drawn evenly, those four of nine would come to about 0.44 and fall outside
        // the range.
        Assert.InRange(Share(quality => quality <= 2), (22 / 36.0) - 0.06, (22 / 36.0) + 0.06);
        // The weighted share is 1 in 36, about 0.03; an even draw would give 1 in 9, about 0.11,
        // and fail.
        Assert.InRange(Share(quality => quality == 6), 0, 0.06);
    }

    [Fact]
    public void APartyRunsOnTheServersClockAndItsAwardIsCollectedOnce()
    {
        Info();
        var quest = Board.Quests[0];
        var row = Server.Game.Tables.Get<Mystery>(mystery => mystery.Id == quest.Id);
        var started = Client.Ask<ScMystery>(MSG_CMD.GameMysteryStart, Request(quest, PartyFor(quest)));
        // The clock has not moved since the start, so the whole duration is still left.
        Assert.Equal(row.Time, started.MysteryUnits[0].RemainTime);

        Refused(MSG_CMD.GameGetMysteryAward, Request(quest, quest.Heroes), MSG_RESULT_ID.ConditionError);
        Clock.Advance(TimeSpan.FromSeconds(row.Time - 1));
        Assert.Equal(1ul, Info().MysteryUnits[0].RemainTime);

        // The award can be collected at the very second the time runs out, not only after it.
        Clock.Advance(TimeSpan.FromSeconds(1));
        var collected = Client.Ask<ScMystery>(MSG_CMD.GameGetMysteryAward, Request(quest, quest.Heroes));
        Assert.True(collected.MysteryUnits[0].Award);
        // What is paid is the award already on the quest before the party left. The counts are
        // cast because Reported holds signed changes, negative for a payment.
        Assert.Equal(quest.Award.ToDictionary(entry => entry.Key, entry => (int)entry.Value), Reported);
        Refused(MSG_CMD.GameGetMysteryAward, Request(quest, quest.Heroes), MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void APartyThatIsNotTheSendersOwnFreeAndFittingIsRefused()
    {
        Info();
        var (first, second) = (Board.Quests[0], Board.Quests[1]);
        var party = PartyFor(first);
        var row = Server.Game.Tables.Get<Mystery>(mystery => mystery.Id == first.Id);
        // A hero whose camp appears in none of the quest's cells, so swapping him in breaks the
        // camps and not the party's size.
        var wrongCamp = Stored.Heroes.Values.First(hero => !row.RoleCamp.Select(cell => Cell.Pair<uint, uint>(cell)).Any(entry => entry.Key == CampOf(hero)));
        // In order: a hero the player does not own, one of a wrong camp, a party one short, a hero
        // named twice, and an index not on the board. Requests that name something invalid get
        // ArgumentError, while a valid party that does not fit gets ConditionError.
        var cases = new (CsMystery Request, MSG_RESULT_ID Refusal)[]
        {
            (Request(first, [.. party.SkipLast(1), 99_999_999]), MSG_RESULT_ID.ArgumentError),
            (Request(first, [.. party.SkipLast(1), wrongCamp.UniqueId]), MSG_RESULT_ID.ConditionError),
            (Request(first, party.SkipLast(1)), MSG_RESULT_ID.ConditionError),
            (Request(first, [.. party, .. party.Take(1)]), MSG_RESULT_ID.ArgumentError),
            (new CsMystery { Id = first.Id, Index = 999, RoleIdUnique = { party } }, MSG_RESULT_ID.ArgumentError),
        };
        foreach (var (request, refusal) in cases)
            Refused(MSG_CMD.GameMysteryStart, request, refusal);

        // The same party is accepted after all those refusals, which shows that none of them sent
        // a hero away or started the quest.
        Do(MSG_CMD.GameMysteryStart, Request(first, party));
        Refused(MSG_CMD.GameMysteryStart, Request(first, party), MSG_RESULT_ID.ConditionError);
        var secondRow = Server.Game.Tables.Get<Mystery>(mystery => mystery.Id == second.Id);
        Refused(MSG_CMD.GameMysteryStart, Request(second, party.Take((int)secondRow.RoleNum)), MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void StarsAndCampsAreRequiredEachHeroCountingForOneCampEntry()
    {
        // One hero of star 5 is asked for, and two separate entries of one hero of camp 3. The
        // pairs passed to Meets are star and camp.
        var quest = new Mystery { RoleNum = 2, RoleStar = "5:1", RoleCamp = { "3:1", "3:1" } };
        Assert.True(MysteryFeature.Meets(quest, [(5, 3), (1, 3)]));
        // The stars suffice, but the only hero of camp 3 fills just one of the two entries.
        Assert.False(MysteryFeature.Meets(quest, [(5, 3), (5, 1)]));
        Assert.False(MysteryFeature.Meets(quest, [(4, 3), (4, 3)]));
        Assert.False(MysteryFeature.Meets(quest, [(5, 3)]));

        var twoOfACamp = new Mystery { RoleNum = 2, RoleStar = "1:1", RoleCamp = { "3:2" } };
        Assert.True(MysteryFeature.Meets(twoOfACamp, [(1, 3), (1, 3)]));
        // A single entry with a count of two is no looser: one hero of camp 3 does not make up for
        // the missing second.
        Assert.False(MysteryFeature.Meets(twoOfACamp, [(1, 3), (1, 1)]));
    }

    // A hero away with one party is sent with no other, and a quest under way is not started again with fresh heroes.
    [Fact]
    public void AHeroAwayIsNotSentAgainNorAStartedQuestStartedAgain()
    {
        Info();
        var first = Board.Quests[0];
        var party = PartyFor(first);
        Do(MSG_CMD.GameMysteryStart, Request(first, party));
        var endsAt = Board.Quests[0].EndsAt;

        // Another quest whose party has a hero of a camp that the first party has too, so that one can stand in for him.
        var (second, others, swap) = Board.Quests.Skip(1).Select(quest => (quest, party: PartyFor(quest)))
            .SelectMany(entry => entry.party.Index().Select(member => (entry.quest, entry.party, member)))
            .Select(entry => (entry.quest, entry.party, Index: entry.member.Index,
                Away: party.FirstOrDefault(hero => CampOf(Stored.Heroes[hero]) == CampOf(Stored.Heroes[entry.member.Item]))))
            .Where(entry => entry.Away != 0)
            .Select(entry => (entry.quest, entry.party, (entry.Index, entry.Away)))
            .First();
        Assert.Empty(others.Intersect(party));
        var withAnAwayHero = others.ToList();
        // The replacement is of the same camp as the hero he displaces, so the camps still fit and
        // the party keeps its size.
        withAnAwayHero[swap.Index] = swap.Away;
        Refused(MSG_CMD.GameMysteryStart, Request(second, withAnAwayHero), MSG_RESULT_ID.ConditionError);

        // Without this step a wrongly accepted second start would set the same end time, and the
        // comparison of EndsAt below could not tell.
        Clock.Advance(TimeSpan.FromSeconds(10));
        Refused(MSG_CMD.GameMysteryStart, Request(first, PartyFor(first)), MSG_RESULT_ID.ConditionError);
        Assert.Equal(party, Board.Quests[0].Heroes);
        Assert.Equal(endsAt, Board.Quests[0].EndsAt);
        // The party without the swapped hero is accepted, so the refused request left the second
        // quest open and its heroes free.
        Do(MSG_CMD.GameMysteryStart, Request(second, others));
    }

    [Fact]
    public void ANewDrawIsPaidAndReplacesOnlyTheOpenQuests()
    {
        Info();
        var quest = Board.Quests[0];
        Do(MSG_CMD.GameMysteryStart, Request(quest, PartyFor(quest)));
        // Pays away all but 20 diamonds, the price of one draw, so that the next draw is refused
        // for its cost.
        Change(turn => Bag.Pay(turn, GoodsIds.Diamond, turn.Player.CountOf(GoodsIds.Diamond) - 20));
        var drawn = Client.Ask<ScMystery>(MSG_CMD.GameRefreshMystery);
        Assert.Equal(-20, Reported[GoodsIds.Diamond]);
        Assert.Equal(6, drawn.MysteryUnits.Count);
        Assert.Equal(quest.Index, drawn.MysteryUnits[0].Index);
        // The first board used indexes up to 6 and new quests are numbered beyond them, so an old
        // index can't point at a new quest.
        Assert.All(drawn.MysteryUnits.Skip(1), unit => Assert.True(unit.Index > 6));
        Refused(MSG_CMD.GameRefreshMystery, null, MSG_RESULT_ID.CostNotEnough);

        // With no open quest left there is nothing to draw again, and nothing is paid.
        Change(turn =>
        {
            // The price is granted again, so the refusal below can only come from there being no
            // open quest.
            Bag.Grant(turn, GoodsIds.Diamond, 20);
            turn.Player.Mystery.Quests.ForEach(open => open.Collected = true);
        });
        Refused(MSG_CMD.GameRefreshMystery, null, MSG_RESULT_ID.ConditionError);
        Assert.Equal(20, Stored.CountOf(GoodsIds.Diamond));
    }

    [Fact]
    public void TheDaysTurnDrawsAFreshBoardAndKeepsOnlyTheQuestsThatHoldAPartyTillTheyAreCollected()
    {
        Info();
        var (held, done) = (Board.Quests[0], Board.Quests[1]);
        Do(MSG_CMD.GameMysteryStart, Request(held, PartyFor(held)));
        Do(MSG_CMD.GameMysteryStart, Request(done, PartyFor(done)));
        var (heldRow, doneRow) = (Row(held), Row(done));
        // Only the second quest needs to be over here; it is collected before the day turns, while
        // the first is left uncollected.
        Clock.Advance(TimeSpan.FromSeconds(doneRow.Time));
        Do(MSG_CMD.GameGetMysteryAward, Request(done, Board.Quests[1].Heroes));

        // A full day crosses midnight whatever the hour, and the added duration makes sure that
        // the held quest is over too.
        Clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromSeconds(heldRow.Time));
        var board = Info().MysteryUnits;
        // The held quest and six fresh ones; the collected quest is gone.
        Assert.Equal(7, board.Count);
        Assert.Equal((held.Index, false), (board[0].Index, board[0].Award));
        Assert.NotEmpty(board[0].RoleIdUnique);
        Assert.All(board.Skip(1), unit => Assert.True(unit.Index > 6 && unit.RoleIdUnique.Count == 0));

        // Read again from the store, since the request must name the quest as it stands after the
        // day's turn.
        var heldNow = Board.Quests[0];
        Do(MSG_CMD.GameGetMysteryAward, Request(heldNow, heldNow.Heroes));
        Assert.Equal(held.Award.ToDictionary(entry => entry.Key, entry => (int)entry.Value), Reported);
    }

    // A party away on a quest that the tables have since dropped still comes home with its award, and the board answers.
    [Fact]
    public void AQuestThatTheTablesNoLongerHaveIsCollectedWhenItsTimeIsUp()
    {
        Info();
        var quest = Board.Quests[0];
        Do(MSG_CMD.GameMysteryStart, Request(quest, PartyFor(quest)));
        const uint Dropped = 9999;
        Change(turn =>
        {
            var held = turn.Player.Mystery.Quests[0];
            // Index, heroes and award are carried over; the Id becomes one without a row, and the
            // end is set to now so that the quest can be collected at once.
            turn.Player.Mystery.Quests[0] = new MysteryQuest { Index = held.Index, Id = Dropped, Heroes = held.Heroes, EndsAt = turn.UnixNow, Award = held.Award };
        });

        Assert.Equal(0ul, Info().MysteryUnits[0].RemainTime);
        // No heroes are named here, and the award is still paid, from the quest as stored.
        Do(MSG_CMD.GameGetMysteryAward, new CsMystery { Id = Dropped, Index = quest.Index });
        Assert.Equal(quest.Award.ToDictionary(entry => entry.Key, entry => (int)entry.Value), Reported);
    }

    private Mystery Row(MysteryQuest quest) => Server.Game.Tables.Get<Mystery>(mystery => mystery.Id == quest.Id);

    [Fact]
    public void TheBoardIsShutUntilItsStage()
    {
        // One stage below what the constructor cleared, which is enough to shut the board again.
        Change(turn => turn.Player.ClearedStage = 104);
        Refused(MSG_CMD.GameGetMysteryInfo, null, MSG_RESULT_ID.ConditionError);
    }
}
