/*
 * Checks the table that leads from a kind of data and an id to a jump. The first tests read the
 * table joined from all the real features' sets, so adding or removing an id in a feature has to
 * be matched here. The others join the small sets at the end, to provoke a clash or an unanswered
 * id without depending on real content.
 */
namespace Lanternfall.Client.Tests.UI;

/// <summary>The one table of places by jump id, as the features fill it.</summary>
public sealed class JumpTableTests
{
    private static readonly Dictionary<(JumpKind, uint), Jump> Game = JumpTable.Join(FeatureParts.Made<JumpSet>());

    [Fact]
    public void Every_id_that_design_data_uses_names_a_place_and_no_other_does()
    {
        // Place 13 is left out on purpose: nothing answers it, and a later test uses it as the
        // unknown id.
        uint[] places = [.. Enumerable.Range(1, 21).Select(id => (uint)id).Where(id => id != 13)];
        uint[] tasks = [.. Enumerable.Range(1, 19).Select(id => (uint)id)];
        uint[] sources = [.. Enumerable.Range(1, 14).Select(id => (uint)id)];

        Assert.Equal(places, IdsOf(JumpKind.Place));
        Assert.Equal(tasks, IdsOf(JumpKind.Task));
        Assert.Equal(sources, IdsOf(JumpKind.GoodsSource));
    }

    // Where the kinds of data name the same place it is one entry; where a kind does more or less there, it has its own.
    [Theory]
    [InlineData(JumpKind.Place, 3u, JumpKind.Task, 3u, true)]
    [InlineData(JumpKind.Place, 3u, JumpKind.GoodsSource, 7u, true)]
    [InlineData(JumpKind.Place, 8u, JumpKind.GoodsSource, 1u, true)]
    [InlineData(JumpKind.GoodsSource, 3u, JumpKind.GoodsSource, 6u, true)]
    [InlineData(JumpKind.Place, 17u, JumpKind.GoodsSource, 6u, true)]
    [InlineData(JumpKind.Place, 19u, JumpKind.GoodsSource, 2u, true)]
    [InlineData(JumpKind.Place, 19u, JumpKind.Task, 19u, false)]
    [InlineData(JumpKind.Place, 5u, JumpKind.Task, 5u, false)]
    [InlineData(JumpKind.Place, 7u, JumpKind.GoodsSource, 11u, false)]
    public void Ids_that_lead_to_the_same_place_share_its_entry(JumpKind kind, uint id, JumpKind otherKind, uint otherId, bool same) =>
        Assert.Equal(same, ReferenceEquals(Game[(kind, id)], Game[(otherKind, otherId)]));

    [Fact]
    public void An_id_that_two_places_claim_is_refused_naming_both_sets_and_an_unknown_id_goes_nowhere()
    {
        var error = Assert.Throws<InvalidOperationException>(() => JumpTable.Join([new Lamps(), new MoreLamps()]));

        Assert.Equal("The Task jump 2 is claimed by Lamps and MoreLamps.", error.Message);
        // The static lookups don't throw on an unknown id: Go returns false, and IsOpen returns
        // null, which keeps "no such jump" apart from "closed".
        Assert.False(JumpTable.Go(JumpKind.Place, 13));
        Assert.Null(JumpTable.IsOpen(JumpKind.Task, 20));
    }

    [Fact]
    public void A_table_that_names_a_jump_that_no_feature_answers_is_refused_naming_the_row_and_the_jump()
    {
        var places = JumpTable.Join([new Lamps()]);
        // Id 0 stands for a row without a jump and passes, although no set claims it.
        JumpTable.CheckUses(places, [new(JumpKind.Task, 2, "TaskGeneral 1"), new(JumpKind.Task, 0, "TaskGeneral 2")]);

        // The first row is answered by Lamps, so the message must name the second one.
        var error = Assert.Throws<InvalidDataException>(() => JumpTable.CheckUses(
            places, [new(JumpKind.Place, 2, "ActPointGain 4"), new(JumpKind.Task, 77, "TaskAch 5")]));

        Assert.Equal("TaskAch 5 names the Task jump 77, which no feature answers.", error.Message);
    }

    /// <summary>
    /// A dictionary promises no order, so the ids are sorted before they are compared.
    /// </summary>
    private static uint[] IdsOf(JumpKind kind) => [.. Game.Keys.Where(key => key.Item1 == kind).Select(key => key.Item2).Order()];

    private sealed class Lamps : JumpSet
    {
        /// <summary>
        /// One Jump claims an id under two kinds, which is how both keys come to share an entry.
        /// The property makes a new Jump at each read, so entries are the same object only within
        /// one Join.
        /// </summary>
        public override IEnumerable<Jump> Jumps => [new(() => { }, () => true) { Places = [2], Tasks = [2] }];
    }

    private sealed class MoreLamps : JumpSet
    {
        /// <summary>
        /// The place differs from the one in Lamps, so that only Task 2 clashes.
        /// </summary>
        public override IEnumerable<Jump> Jumps => [new(() => { }, () => true) { Places = [1], Tasks = [2] }];
    }
}
