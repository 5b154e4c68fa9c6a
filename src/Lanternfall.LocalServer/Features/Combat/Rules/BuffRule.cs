using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>A buff row as the rules read it.</summary>
/// <param name="Row">The table's row.</param>
/// <param name="Amount">Its <c>BuffSubTypeParam</c>.</param>
/// <param name="MaxStacks">Its <c>Accumulate</c>.</param>
/// <param name="Successor">Its <c>AccumulateEffect</c>: the buff that it turns into at full stacks.</param>
internal sealed record BuffRule(Buff Row, int Amount, int MaxStacks, BuffRule? Successor)
{
    public uint Id => Row.Id;

    public float Fraction => Amount / 100f;

    /// <summary>How many of the bearer's turns it lasts; 0 acts once and doesn't stay.</summary>
    public int Turns => (int)Row.BuffValidRoundNum;

    /// <summary>Any <c>ClearType</c> marks a buff as one that a cleansing removes.</summary>
    public bool IsHarmful => Row.ClearType.Count > 0;

    public bool IsControl => Effect is BuffEffect.Stun or BuffEffect.Silence;

    public BUFF_SUB_TYPE_ATTR Attribute => (BUFF_SUB_TYPE_ATTR)Row.BuffSubType;

    public SkillDamageType DamageType => (SkillDamageType)Row.BuffSubType;

    public BuffEffect Effect => ((BUFF_TYPE)Row.BuffType, Row.BuffSubType) switch
    {
        (BUFF_TYPE.BtHp, 1) => BuffEffect.Healing,
        (BUFF_TYPE.BtHp, 2) => BuffEffect.Sacrifice,
        (BUFF_TYPE.BtHp, 3) => BuffEffect.Shield,
        (BUFF_TYPE.BtAttr, _) => BuffEffect.Attribute,
        (BUFF_TYPE.BtCtrl, 1) => BuffEffect.Stun,
        (BUFF_TYPE.BtCtrl, 2) => BuffEffect.Silence,
        (BUFF_TYPE.BtDamage, _) => BuffEffect.Damage,
        (BUFF_TYPE.BtImmune, 1) => BuffEffect.ControlImmunity,
        (BUFF_TYPE.BtImmune, 2) => BuffEffect.Vanish,
        (BUFF_TYPE.BtImmune, 3) => BuffEffect.HealBlock,
        (BUFF_TYPE.BtPower, _) => BuffEffect.Energy,
        (BUFF_TYPE.BtSign, _) => BuffEffect.Mark,
        (BUFF_TYPE.BtSign2, _) => BuffEffect.Thorns,
        (BUFF_TYPE.BtExternAction, _) => BuffEffect.ExtraAttack,
        (BUFF_TYPE.BtReborn, _) => BuffEffect.Rebirth,
        (BUFF_TYPE.BtClearBuff, _) => BuffEffect.Cleanse,
        _ => throw new InvalidOperationException($"Buff {Id} is of a kind that the rules don't know."),
    };

    public static BuffRule Of(TableSet tables, uint id)
    {
        var row = tables.Get((Buff buff) => buff.Id, id);
        var successor = (uint)Number(row.AccumulateEffect);
        return new BuffRule(
            row,
            Number(row.BuffSubTypeParam),
            Math.Max(1, Number(row.Accumulate)),
            successor == 0 ? null : Of(tables, successor));
    }

    private static int Number(string cell) => cell.Length == 0 ? 0 : int.Parse(cell, CultureInfo.InvariantCulture);
}
