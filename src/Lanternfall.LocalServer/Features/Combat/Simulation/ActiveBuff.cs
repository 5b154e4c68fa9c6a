namespace Lanternfall.LocalServer;

/// <summary>A buff on a fighter.</summary>
internal sealed class ActiveBuff(uint uniqueId, BuffRule rule, Fighter source)
{
    public uint UniqueId => uniqueId;

    public BuffRule Rule => rule;

    public Fighter Source => source;

    /// <summary>The damage, healing or shield per stack, fixed by the source's attack when the buff began.</summary>
    public int Potency { get; } = Math.Max(1, (int)(source.Stats.Attack * rule.Fraction));

    public int Stacks { get; set; } = 1;

    public int TurnsLeft { get; set; } = rule.Turns;
}
