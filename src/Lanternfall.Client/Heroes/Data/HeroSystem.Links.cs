namespace Lanternfall.Heroes;

// Binding a link hero to a partner, whose level and stars it then takes, and releasing it again.
public sealed partial class HeroSystem
{
    /// <summary>Asks the server what the link hero would be at the partner's level and stars, and shows that.</summary>
    public void CheckLinkBindInfo(uint linkUid, uint chooseUid)
    {
        if (GetHeroItem(chooseUid) is { } partner)
            PreviewLinkHero(linkUid, partner.HeroLevel, partner.HeroStarLevel, () => UpStarLv_BindModelUI.Create(linkUid, chooseUid));
    }

    /// <summary>Asks the server what the link hero would be on its own, and offers the release.</summary>
    public void CheckLinkRelieveInfo(uint linkUid)
    {
        if (GetHeroItem(linkUid) is { } link)
            PreviewLinkHero(linkUid, link.OriginLevel, link.OriginStarLevel, () => UpStarLv_LinkRelieveUI.Create(linkUid));
    }

    public void LinkRoleBind(uint linkUid, uint bindUid, Action? action, Action? failAction)
    {
        Server.Request<ScRole>(MSG_CMD.GameRoleLink, new CsRole { RoleIdUniqueS = { linkUid, bindUid } }, reply =>
        {
            if (reply.HasFormationAdjustment)
                MessageTips.CreateTips("TipsBoard-160015");
            StoreHero(linkUid, reply.Unit);
            Messenger.Broadcast(MSG_DEFINE.MSG_lINK_BIND_SUCCESS);
            action?.Invoke();
        }, result =>
        {
            Log.Warning($"异界龙绑定失败{result}");
            failAction?.Invoke();
        });
    }

    public void LinkRoleRelieve(uint linkUid, Action? action, Action? failAction)
    {
        Server.Request<ScRole>(MSG_CMD.GameRoleUnLink, new CsRole { RoleIdUnique = linkUid }, reply =>
        {
            StoreHero(linkUid, reply.Unit);
            action?.Invoke();
        }, result =>
        {
            Log.Warning($"异界龙解绑失败{result}");
            failAction?.Invoke();
        });
    }

    /// <summary>What releasing a link costs: a goods id and a count.</summary>
    public static GoodsAmount UnlinkCost() => GoodsAmount.Parse(ResBinData.Instance.GetDictionary("roleUnlinkCost"));

    private void PreviewLinkHero(uint linkUid, uint level, uint star, Action open)
    {
        if (GetHeroItem(linkUid) is not { } link)
        {
            Log.Warning($"选中进化的龙不存在:{linkUid}");
            return;
        }

        CurUpStarHero = link;
        var request = new CsRole { RoleIdUnique = linkUid, Level = level, StarLevel = star };
        Server.Request<ScRole>(MSG_CMD.GameGetRoleInfoReq, request, reply =>
        {
            TarUpStarHero = GetHeroItemByRoleUnit(linkUid, reply.Unit);
            open();
        });
    }
}
