using Lanternfall.Heroes;
using Lanternfall.Town;

namespace Lanternfall.Economy;

/// <summary>Turns VIP experience, which arrives as goods, into a level and its privileges.</summary>
[FeatureService(typeof(HeroSystem), Provides = [typeof(IVipHeroGrids), typeof(IVipLevel)])]
public sealed class VipSystem : Service<VipSystem>, IVipLevel, IVipHeroGrids
{
    private const float RateScale = 10000;

    private int m_VipExp;
    private uint m_VipLevel;

    // The level told last, or found at login.
    private uint m_OldVipLv;

    /// <summary>What a VIP level can grant.</summary>
    public enum VipPrivilegeType
    {
        GoldAward = 1,
        ExpStone,
        FastAward,
        ArenaAward,
        RididoGrid,
        SecretAward,
        OnHookTime,
        LaborBoss,
    }

    /// <summary>The two bonus rates are stored in ten-thousandths.</summary>
    public static float FormatVipPrivilegeVal(VipPrivilegeType type, float value) =>
        type is VipPrivilegeType.GoldAward or VipPrivilegeType.ExpStone ? value / RateScale : value;

    public int GetVipExp() => m_VipExp;

    public uint GetVipLevel() => m_VipLevel;

    /// <summary>0 when the player's level doesn't grant it.</summary>
    public float GetVipPrivilegeVal(VipPrivilegeType type)
    {
        if (m_VipLevel == 0 || ResBinData.Instance.GetRechargeVip(m_VipLevel) is not { } row)
            return 0;

        // The idle screen asks for the hang-up time's privilege in every frame, so the row is searched without allocating.
        var kinds = row.PrivilegeType;
        for (int index = 0; index < kinds.Count; index++)
        {
            if (Cell.Number<int>(kinds[index]) == (int)type)
                return FormatVipPrivilegeVal(type, Cell.Number<float>(row.PrivilegeVal[index]));
        }
        return 0;
    }

    uint IVipLevel.VipLevel() => GetVipLevel();

    float IVipHeroGrids.VipHeroGrids() => GetVipPrivilegeVal(VipPrivilegeType.RididoGrid);

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_INIT_COMMONDATA, InitVipInfo);
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, VipExpChange);
        NetworkDefine.NamePress(MSG_CMD.GameGetVipLevelAward, "Network-PressVipClaim");
    }

    private static int ExperienceIn(IEnumerable<GoodsUnit> goods) => goods.Sum(unit => unit.Id == GoodsIds.VipExp ? unit.Num : 0);

    private void InitVipInfo(UserInfo snapshot)
    {
        m_VipExp = ExperienceIn(snapshot.Goodsinfo?.UnitPair.Values ?? []);
        RefreshVipInfo();
        m_OldVipLv = m_VipLevel;
    }

    private void VipExpChange(ScGameCommon changes)
    {
        int gained = changes.GoodsPair.Count == 0 ? 0 : ExperienceIn(changes.GoodsPair.Values);
        if (gained == 0)
            return;

        m_VipExp += gained;
        RefreshVipInfo();
        if (m_VipLevel == m_OldVipLv)
            return;
        uint oldLevel = m_OldVipLv;

        // Every change is announced, but only a rise is celebrated.
        Messenger.Broadcast(TownEvents.MSG_UNLOCKFUNCTION_INFO, levelType.VIPLEVEL, m_VipLevel);
        if (m_VipLevel > oldLevel)
            Messenger.Broadcast(EconomyEvents.MSG_VIP_UPGRADE, oldLevel, m_VipLevel);
        m_OldVipLv = m_VipLevel;
        Messenger.Broadcast(EconomyEvents.MSG_PLAYER_VIPLEVELCHANGE);
    }

    // Each row's experience comes on top of the rows before it.
    private void RefreshVipInfo()
    {
        long rest = m_VipExp;
        m_VipLevel = 0;
        foreach (var row in ResBinData.Instance.GetAllRechargeVip())
        {
            if (rest < row.Exp)
                continue;
            rest -= row.Exp;
            m_VipLevel++;
        }
    }
}
