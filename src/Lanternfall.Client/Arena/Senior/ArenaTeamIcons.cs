namespace Lanternfall.Arena;

/// <summary>Shows a team's heroes as icons in a container, giving back the icons it showed before.</summary>
public sealed class ArenaTeamIcons
{
    private readonly List<Icon> icons = [];

    /// <param name="heroes">Table id, stars and whether the hero fell, in the order shown.</param>
    public void Show(Transform container, IEnumerable<(uint RoleId, uint Star, bool Fallen)> heroes, float scale)
    {
        Release();
        foreach (var (roleId, star, fallen) in heroes)
        {
            if (ResBinData.Instance.GetRoleById(roleId) is not { } row)
                continue;
            var data = new IconData().InitAsRidido(
                roleId, star, new IconSystem.Stars().InitAsHero(star), new IconSystem.Camp { CampType = (CAMP_TYPE)row.CampType });
            var icon = IconSystem.Instance.GetIcon(data, container);
            icon.Refresh();
            icon.ScaleSet(scale);
            if (fallen)
                icon.GreySet(true);
            icons.Add(icon);
        }
    }

    public void Release()
    {
        if (IconSystem.HasInstance)
            icons.ForEach(IconSystem.Instance.ReleaseIcon);
        icons.Clear();
    }
}
