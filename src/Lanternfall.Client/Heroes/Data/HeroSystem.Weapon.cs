namespace Lanternfall.Heroes;

// The hero's own weapon, which belongs to the hero and not to the bag.
public sealed partial class HeroSystem
{
    /// <summary>Awakens or raises the hero's own weapon. <paramref name="refused"/> hears of a refusal.</summary>
    public void SendMsgUpExclusiveWeapon(uint roleUid, Action? refused = null)
    {
        CurChangeHero = GetHeroItem(roleUid);
        var request = new GameUpgradeExclusiveWeaponReq { RoleUniqueId = roleUid };
        Server.Request<GameUpgradeExclusiveWeaponRsp>(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, request, reply =>
        {
            StoreHero(roleUid, reply.NewRoleUnit);
            Announce(HeroHandleType.UpExclusiveWeapon);
        }, result =>
        {
            Log.Warning($"升级专属武器>>>>>{result}");
            refused?.Invoke();
        });
    }

    internal static Action<MSG_RESULT_ID> TipWhenShort(string tipKey, string otherwiseLog) => result =>
    {
        if (result == MSG_RESULT_ID.CostNotEnough)
            MessageTips.CreateTips(tipKey);
        else
            Log.Warning($"{otherwiseLog}{result}");
    };
}
