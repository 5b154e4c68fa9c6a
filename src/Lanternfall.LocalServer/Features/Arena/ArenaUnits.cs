namespace Lanternfall.LocalServer;

/// <summary>A side of a fight as both arenas and the tournament show it: who fought, and the heroes of his team.</summary>
public static class ArenaUnits
{
    public static ArenaUserUnit Of(uint uid, string name, uint level, uint icon, Team team, uint scores = 0) => new()
    {
        Uid = uid,
        NickName = name,
        Level = level,
        Icon = icon,
        ArenaFmtPower = team.Power,
        Scores = scores,
        Roleunits =
        {
            team.Members.Select(member => new ArenaRoleUnit
            {
                RoleId = member.Unit.Id,
                Level = member.Unit.Level,
                StarLevel = member.Unit.StarLevel,
                ExclusiveWeaponLevel = member.Unit.ExclusiveWeaponLevel,
            }),
        },
    };
}
