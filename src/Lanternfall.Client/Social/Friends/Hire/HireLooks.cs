using Lanternfall.Heroes;
using static Lanternfall.Social.FriendSystem;

namespace Lanternfall.Social;

/// <summary>What the lending page and its popups share: the hero icons of their cells, the orders, and the pick sound.</summary>
public static class HireLooks
{
    public const uint PickSound = 3001;

    /// <summary>The name that lets a cell's next refresh find its icon again rather than add a second.</summary>
    public const string IconName = "heroAvatarUnit";

    private const float CellIconScale = 0.82f;

    /// <summary>The icon of an offer or a borrowed hero in a popup cell, made once per cell and refilled after.</summary>
    public static HeroAvatarUnit CreatRoleIcon(Transform holder, HireRoleInfo offer, int weaponLevel, Action<HeroAvatarUnit> onClick) =>
        Icon(holder, offer, offer.binRoleAttr, offer.unit.StarLevel, weaponLevel, onClick);

    /// <summary>The icon of an application, at the star of the player's own offer; none when he no longer offers the hero.</summary>
    public static HeroAvatarUnit? CreatRoleIcon(Transform holder, BorrowedRoleInfo application, int weaponLevel, Action<HeroAvatarUnit> onClick) =>
        FriendSystem.Instance.GetSelfRoleListInfo().TryGetValue((int)application.binRoleAttr.Id, out var own)
            ? Icon(holder, application, application.binRoleAttr, own.unit.StarLevel, weaponLevel, onClick)
            : null;

    public static void RididoLevelAndPowerSort(List<HireRoleInfo> offers) => offers.Sort((a, b) =>
        (b.unit.StarLevel, b.unit.PowerSocres, b.binRoleAttr.Id).CompareTo((a.unit.StarLevel, a.unit.PowerSocres, a.binRoleAttr.Id)));

    /// <summary>Free offers first, then those that are out, each group in its order.</summary>
    public static List<HireRoleInfo> RididoIsBorrowedSort(List<HireRoleInfo> offers) =>
        [.. offers.Where(offer => offer.unit.FromUid == 0), .. offers.Where(offer => offer.unit.FromUid != 0)];

    public static void RididoTimeStampSort(List<BorrowedRoleInfo> applications) =>
        applications.Sort((a, b) => a.timeStamp.CompareTo(b.timeStamp));

    public static void RididoTimeStampSort(List<HireRoleInfo> offers, bool ascending) =>
        offers.Sort((a, b) => ascending ? a.unit.TimeStamp.CompareTo(b.unit.TimeStamp) : b.unit.TimeStamp.CompareTo(a.unit.TimeStamp));

    /// <summary>A player's name as the lending cells show it, or the usual name of a player without one.</summary>
    public static string NameOf(int uid) =>
        uid == (int)DataCenter.Instance.userID ? PlayerNames.Own
        : FriendSystem.Instance.GetPalyerInfo(uid) is { } card ? PlayerNames.GetUserNickName(card.UserInfo, (uint)uid)
        : PlayerNames.GetUserNickName("", (uint)uid);

    private static HeroAvatarUnit Icon(Transform holder, object payload, RoleAttr role, uint star, int weaponLevel, Action<HeroAvatarUnit> onClick)
    {
        var icon = holder.SceneObject.FindChild(IconName)?.Find<HeroAvatarUnit>() ?? HeroAvatarUnit.Creat();
        var rect = icon.RectTransform;
        (rect.Pivot, rect.AnchorMin, rect.AnchorMax) = (new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        icon.Transform.SetParent(holder, false);
        icon.SetCommonData(payload);
        icon.ShowHeroImage(role.Id, star);
        icon.CreatHeroCampImage((int)role.CampType, weaponLevel);
        icon.CreatHeroStarlv(star);
        icon.Transform.LocalScale = new Vector3(CellIconScale);
        icon.SceneObject.Name = IconName;
        rect.AnchoredPosition = Vector2.Zero;
        icon.SetClickHandle(onClick);
        return icon;
    }
}
