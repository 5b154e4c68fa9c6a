namespace Lanternfall.LocalServer.Tests;

/// <summary>The try-out battles between two monster groups, which any player may watch and which change nothing.</summary>
public sealed class TrialTests : ServerTest
{
    private const uint Weakest = 101, Strongest = 7001;

    // Each group has one monster, in the middle of its front row.
    private static readonly Dictionary<uint, uint> MonsterOf = new() { [Weakest] = 1011, [Strongest] = 70011 };

    [Theory]
    [InlineData(Strongest, Weakest, true)]
    [InlineData(Weakest, Strongest, false)]
    public void ATrialPitsTheFirstGroupAgainstTheSecond(uint left, uint right, bool leftWins)
    {
        using var ada = LogIn();

        var record = ada.Ask<ScGameRunCombat>(MSG_CMD.GameCombatTrial, Groups(left, right)).CombatInfo;

        Assert.Equal(leftWins, Battle.LeftWon(record));
        Assert.Equal((MonsterOf[left], MonsterOf[right]), (record.Units[1].MonsterId, record.Units[Team.Size + 1].MonsterId));
        Assert.Equal(new ScGameCommon(), ada.Changes);
    }

    [Theory]
    [InlineData(Weakest, 99)]
    [InlineData(99, Weakest)]
    public void AGroupThatDoesNotExistIsRefused(uint left, uint right)
    {
        using var ada = LogIn();

        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameCombatTrial, Groups(left, right)));
    }

    private static CsGameRunCombat Groups(uint left, uint right) => new() { MonsterLeftGroupId = left, MonsterRightGroupId = right };
}
