/*
 * Loads small tables and runs JumpTable.CheckUses, which returns quietly when the jumps named are
 * answered and otherwise throws an error naming the table, the row and the jump.
 */
using Lanternfall.Client.Tests.Config;

namespace Lanternfall.Client.Tests.Tasks;

/// <summary>What the game checks at start: every jump that its tables name leads to a place that a feature answers.</summary>
public sealed class TaskJumpUsesTests : TableTest
{
    [Fact]
    public void A_task_or_a_source_of_goods_that_names_no_place_fails_the_start_naming_both()
    {
        // A jump of 0 means that the task leads nowhere, so it passes, as does 7, which a feature
        // answers.
        Load(new TaskGeneralArray { Items = { new TaskGeneral { Id = 1001, JumpInterface = 0 }, new TaskGeneral { Id = 1002, JumpInterface = 7 } } });
        JumpTable.CheckUses();

        Load(new TaskGeneralArray { Items = { new TaskGeneral { Id = 1003, JumpInterface = 77 } } });
        Assert.Equal("TaskGeneral 1003 names the Task jump 77, which no feature answers.",
            Assert.Throws<InvalidDataException>(JumpTable.CheckUses).Message);

        Load(new GoodsAccessWayArray { Items = { new GoodsAccessWay { Id = 3, JumpId = 15 } } });
        Assert.Equal("GoodsAccessWay 3 names the GoodsSource jump 15, which no feature answers.",
            Assert.Throws<InvalidDataException>(JumpTable.CheckUses).Message);
    }
}
