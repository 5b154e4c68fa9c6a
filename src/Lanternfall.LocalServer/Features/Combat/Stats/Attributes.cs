/*
 * Changes the given unit in place, with the stat picked by kind. Fighter.RefreshStats calls it on
 * a fresh copy for buffs, and HeroStats on the unit's own record for passives that always hold.
 * Repeated raises multiply for the whole-number stats but sum for the others: 100 attack raised
 * twice by 0.5 becomes 225.
 */
namespace Lanternfall.LocalServer;

/// <summary>Changes one stat of a unit by its attribute kind.</summary>
internal static class Attributes
{
    /// <summary>The four whole-number stats grow by the fraction; chances and bonuses have it added.</summary>
    public static void Raise(RoleUnit unit, BUFF_SUB_TYPE_ATTR kind, float fraction)
    {
        // The factor stops at 0, since a uint cannot hold a negative result: a fraction of -1.5
        // gives 0. Halves round to the even number, so 10 raised by 0.25 is 12.5 and becomes 12.
        uint Scaled(uint value) => (uint)MathF.Round(value * MathF.Max(0, 1 + fraction));

        switch (kind)
        {
            case BUFF_SUB_TYPE_ATTR.BtAttrAttack: unit.Attack = Scaled(unit.Attack); break;
            case BUFF_SUB_TYPE_ATTR.BtAttrHpLimit: unit.Hp = Scaled(unit.Hp); break;
            case BUFF_SUB_TYPE_ATTR.BtAttrArmor: unit.Armor = Scaled(unit.Armor); break;
            case BUFF_SUB_TYPE_ATTR.BtAttrSpeed: unit.Speed = Scaled(unit.Speed); break;
            case BUFF_SUB_TYPE_ATTR.BtAttrSkillDamage: unit.Exskilldamage += fraction; break;
            case BUFF_SUB_TYPE_ATTR.BtAttrAccurate: unit.Accurate += fraction; break;
            case BUFF_SUB_TYPE_ATTR.BtAttrParry: unit.Parry += fraction; break;
            case BUFF_SUB_TYPE_ATTR.BtAttrCritProb: unit.Critprob += fraction; break;
            case BUFF_SUB_TYPE_ATTR.BtAttrCritVal: unit.Critval += fraction; break;
            case BUFF_SUB_TYPE_ATTR.BtAttrArmorBreak: unit.Armorbreak += fraction; break;
            case BUFF_SUB_TYPE_ATTR.BtAttrNotControl: unit.Notcontrol += fraction; break;
            case BUFF_SUB_TYPE_ATTR.BtAttrDecDamage: unit.Decdamage += fraction; break;
            case BUFF_SUB_TYPE_ATTR.BtAttrHolyDamage: unit.Holydamage += fraction; break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "No stat of a unit has this attribute kind.");
        }
    }
}
