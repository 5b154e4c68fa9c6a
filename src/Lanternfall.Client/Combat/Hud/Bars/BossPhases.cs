namespace Lanternfall.Combat;

/// <summary>Reads a damage total against a boss's steps, of which those with a health stage are the phases of its bar.</summary>
public sealed class BossPhases(IReadOnlyList<GuildBossStep> steps)
{
    /// <summary>The total at which the last phase ends.</summary>
    public long End => steps[^1].BeDamage;

    /// <summary>The totals at which the current phase began and will end. Beyond the last phase it is still that one.</summary>
    public (long From, long To) At(long damage)
    {
        long from = 0;
        foreach (var phase in steps.SkipLast(1).Where(step => step.HpStage != 0))
        {
            if (phase.BeDamage > damage)
                return (from, phase.BeDamage);
            from = phase.BeDamage;
        }

        return (from, End);
    }

    /// <summary>Which of the server's step awards belongs to a step.</summary>
    public int GetAwardIndix(int stepIndex) => steps.Skip(1).Take(stepIndex).Count(step => step.HpStage != 0);
}
