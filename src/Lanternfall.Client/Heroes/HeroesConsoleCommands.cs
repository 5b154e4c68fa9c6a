namespace Lanternfall.Heroes;

/// <summary>The console's commands of the heroes: adding them, and the screens of a new hero and a new dragon soul.</summary>
public static class HeroesConsoleCommands
{
    public const uint MaxHeroLevel = 260;
    public const uint MaxHeroStar = 15;

    [ConsoleCommand]
    public static void HandleAddAllRole(GMParams values)
    {
        var (level, star) = HeroGrade(values);
        Server.Send(MSG_CMD.GameTestAddAllRole, new CsRole { Level = level, StarLevel = star }, null, OnHeroRefused);
    }

    [ConsoleCommand]
    public static void HandleAddSingleRole(GMParams values)
    {
        var (level, star) = HeroGrade(values);
        var request = new CsRole { Level = level, StarLevel = star, RoleId = values.ParseU32(2) };
        Server.Send(MSG_CMD.GameTestAddRole, request, null, OnHeroRefused);
    }

    // The screen draws the hero's model for the star asked, so a kind or star that its rows don't have is refused first.
    [ConsoleCommand]
    public static void HandleShowNewHero(GMParams values)
    {
        var (roleId, star) = (values.ParseU32(0), values.ParseU32(1));
        if (roleId == 0 || star == 0)
            return;
        if (ResBinData.Instance.GetRoleStarByHeroTableId(roleId, star) is null)
            throw new FormatException($"There is no hero {roleId} at {star} stars.");
        HeroFace.ShowNewHero(roleId, star, null, isNewRidido: true);
    }

    // The screen shows a soul the player holds, the newest of the kind asked.
    [ConsoleCommand]
    public static void HandleShowNewSoul(GMParams values)
    {
        uint goodsId = values.ParseU32(0);
        var soul = HeroFace.Heroes.Gear.RididoSoulInfo.Values.Where(soul => soul.TableId == goodsId).MaxBy(soul => soul.UId)
            ?? throw new FormatException($"There is no dragon soul {goodsId} in the bag.");
        HeroFace.ShowNewSoul(soul.UId, null);
    }

    /// <summary>The level and star asked for, each held to what heroes can reach; a text that doesn't parse counts as 0.</summary>
    public static (uint Level, uint Star) HeroGrade(GMParams values)
    {
        var (level, star) = (values.TryParseU32(0), values.TryParseU32(1));
        if (level > MaxHeroLevel)
        {
            Log.Warning($"龙的最大等级为{MaxHeroLevel}级");
            level = MaxHeroLevel;
        }
        if (star > MaxHeroStar)
        {
            Log.Warning($"龙的最大星级为{MaxHeroStar}级");
            star = MaxHeroStar;
        }
        return (level, star);
    }

    private static void OnHeroRefused(MSG_RESULT_ID result)
    {
        if (result == MSG_RESULT_ID.Fail)
            Log.Error("添加龙失败");
        else if (result == MSG_RESULT_ID.RoleGridNumMax)
            Log.Error("格子不足,请先添加格子");
    }
}
