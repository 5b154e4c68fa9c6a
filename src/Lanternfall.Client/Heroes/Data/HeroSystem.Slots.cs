using Lanternfall.Economy;

namespace Lanternfall.Heroes;

// How many heroes the roster holds.
public sealed partial class HeroSystem
{
    private const string InitialSlotsKey = "roleGridInitNum";

    public uint GetRididoMaxVal() =>
        MaxHeroGridLimitVal + (uint)VipSystem.Instance.GetVipPrivilegeVal(VipSystem.VipPrivilegeType.RididoGrid);

    /// <summary>Stores the number of purchases and gives the capacity that they make.</summary>
    public uint RefreshHeroMaxVal(uint buyNum)
    {
        BuyId = buyNum;
        return Constant(InitialSlotsKey) + (uint)ResBinData.Instance.GetRoleGrid().Sum(row => row.Id <= buyNum ? row.AddNum : 0);
    }

    /// <summary>Buys the next slot package.</summary>
    public void UpHeroMaxVal() => Server.Send(MSG_CMD.GameBuyRoleGrid, new CsRole(), _ =>
    {
        MaxHeroGridLimitVal = RefreshHeroMaxVal(BuyId + 1);
        Messenger.Broadcast(MSG_DEFINE.MSG_PLAYER_ADDGRID_SUCCESS);
        MessageTips.CreateTips("Message-Tip49");
    }, _ => MessageTips.CreateTips("Message-Tip28"));
}
