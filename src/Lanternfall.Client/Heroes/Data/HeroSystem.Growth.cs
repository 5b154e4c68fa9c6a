using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

// Giving heroes up for goods and rewinding a hero's level.
public sealed partial class HeroSystem
{
    /// <summary>
    /// Gives up the heroes of <see cref="HeroDecomposeList"/>. The reply settles the heroes that were sent: the gacha, the
    /// hatchery and the dungeon refill the list meanwhile, and what they add waits for their own request.
    /// </summary>
    public void DecomposeHero()
    {
        if (HeroDecomposeList.Count == 0)
            return;

        List<uint> sent = [.. HeroDecomposeList];
        Server.Send(
            MSG_CMD.GameRoleResolve,
            new CsRole { RoleIdUniqueS = { sent } },
            changes => FinishDecomposeHero(sent, changes),
            result => Log.Warning($"服务器返回数据: {result}"));
    }

    public void FinishDecomposeHero(List<uint> sent, ScGameCommon changes)
    {
        ShowGained(changes, _ => true);
        foreach (uint id in sent)
        {
            RemoveRole(id);
            HeroDecomposeList.Remove(id);
        }

        Messenger.Broadcast(MSG_DEFINE.MSG_HERO_DECOMPOSE_SUCCESS, sent);
        RefreshEquip();
        MainSceneRididoDelete();
        Announce(HeroHandleType.RoleResolve);
    }

    /// <summary>
    /// Brings a hero back to level 1 for the price of its level; the server returns what its levels cost. A short purse is
    /// told in the reset's own words; the network's notice covers the other refusals.
    /// </summary>
    public void ResetHeroLevel(uint heroId)
    {
        CurChangeHero = GetHeroItem(heroId);
        Server.Request<ScRole>(MSG_CMD.GameResetRoleLevel, new CsRole { RoleIdUnique = heroId }, (reply, changes) =>
        {
            StoreHero(heroId, reply.Unit);
            ShowGained(changes, goods => goods.Type != (uint)GOODS_TYPE.GtEquipHoly);
            RefreshEquip();
            MultiLiveSystem.Instance.GameGetMultiLiveInfo(null);
            Announce(HeroHandleType.RoleResetLv);
        }, TipWhenShort("HeroSystem_Reset_tip", "服务器回复龙等级重置失败，ErrorInfo： "));
    }

    private static void ShowGained(ScGameCommon changes, Func<Goods, bool> shown)
    {
        var gained = changes.GoodsPair.Values
            .Where(unit => unit.Num >= 1 && ResBinData.Instance.GetGoodsById(unit.Id) is { } goods && shown(goods))
            .ToList();
        if (gained.Count > 0)
            GainRewardPopup.Create(gained);
    }

    private void ListenForGrowth()
    {
        Listen(MSG_DEFINE.MSG_HERO_ASKDECOMPOSE, DecomposeHero);
        Listen(MSG_DEFINE.MSG_HERO_RESETLEVEL, ResetHeroLevel);
        Listen(MSG_DEFINE.MSG_CLICK_HERO_UPSTARLV, UpHeroStarLv);
        Listen(MSG_DEFINE.MSG_HERO_UPSTARAUTO, AutoUpStar);

        // A refused star-up is told in the star-up's own words, by hand and in the automatic chain alike.
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameRoleStarLevelUpReq);
    }
}
