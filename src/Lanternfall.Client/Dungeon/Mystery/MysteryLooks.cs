namespace Lanternfall.Dungeon;

/// <summary>
/// How quests look, shared by the board's cells, the party panel and the proposals: the looks by quality, the star, camp
/// and quality icons cloned from hidden templates, and the notes that explain a requirement.
/// </summary>
public static class MysteryLooks
{
    /// <summary>The hidden templates at the head of each icon grid; children past them are clones.</summary>
    public const int StarTemplates = 3;
    public const int CampTemplates = 6;
    public const int QualityTemplates = 4;

    private static readonly string[] Qualities = ["white", "green", "blue", "purple", "yellow", "red"];

    private static readonly Color[] NameColors =
    [
        Color.FromBytes(255, 244, 220), Color.FromBytes(127, 229, 138), Color.FromBytes(110, 180, 255),
        Color.FromBytes(208, 140, 255), Color.FromBytes(255, 216, 115), Color.FromBytes(255, 132, 104),
    ];

    private static readonly string[] CampSprites =
    [
        "common_camp_land", "common_camp_water", "common_camp_fire", "common_camp_wind", "common_camp_light", "common_camp_dark",
    ];

    /// <summary>Background, chest, name and name colour by a quest quality from 1 to 6.</summary>
    public static void ShowQuality(SceneObject cell, uint quality)
    {
        var index = (int)Math.Clamp(quality, 1, 6) - 1;
        AtlasSprites.SetSprite(cell.Child<Image>("bg/1"), EnSpriteAtlas.MysteryUI, $"Expedition_{Qualities[index]}");
        AtlasSprites.SetSprite(cell.Child<Image>("BoxIcon/1"), EnSpriteAtlas.MysteryUI, $"Expedition_box_{Qualities[index]}");
        var name = cell.Child<Text>("Name/1");
        name.Value = ResBinData.Instance.GetLanguage($"MystreyBoxName_{index + 1}");
        name.Color = NameColors[index];
    }

    public static string CampSprite(uint camp) => CampSprites[Math.Clamp((int)camp, 1, CampSprites.Length) - 1];

    /// <summary>The star need of a row: "X" and the count, with the star level drawn as its icons.</summary>
    public static void ShowStarNeed(SceneObject starIcon, Mystery row)
    {
        var (star, stars) = Cell.Pair<uint, uint>(row.RoleStar);
        starIcon.Child<Text>("StarText").Value = $"X{stars}";
        DrawStars(starIcon.Child("Grid"), star);
    }

    /// <summary>Draws a star level beneath its three templates as clones of one of them.</summary>
    public static void DrawStars(SceneObject grid, uint star)
    {
        ClearClones(grid, StarTemplates);
        var (template, count) = MysteryRules.StarIcons(star);
        for (int n = 0; n < count; n++)
            CloneOf(grid, $"Star{template}");
    }

    public static void ClearClones(SceneObject grid, int templates)
    {
        foreach (var clone in Clones(grid, templates))
            clone.DestroyNow();
    }

    public static List<SceneObject> Clones(SceneObject grid, int templates)
    {
        var children = grid.Transform.Children;
        var clones = new List<SceneObject>();
        for (int i = templates; i < children.Length; i++)
            clones.Add(children[i].SceneObject);
        return clones;
    }

    /// <summary>A shown clone of the template named, under the same grid and by the same name.</summary>
    public static SceneObject CloneOf(SceneObject grid, string template)
    {
        var clone = grid.Child(template).Clone(grid.Transform);
        clone.Name = template;
        clone.SetActive(true);
        return clone;
    }

    public static void StarTip(Transform parent, Mystery? row)
    {
        if (row is null)
            return;
        var (star, stars) = Cell.Pair<uint, uint>(row.RoleStar);
        MysteryUITip.Create(parent).CloneText("Mystrey_7", [$"{star}", $"{stars}"]);
    }

    /// <summary>One line per camp asked for, with the heroes of that camp added up over its entries.</summary>
    public static void CampTip(Transform parent, Mystery? row)
    {
        if (row is null)
            return;
        var tip = MysteryUITip.Create(parent);
        var totals = new OrderedDictionary<uint, uint>();
        foreach (var (camp, count) in row.RoleCamp.Select(cell => Cell.Pair<uint, uint>(cell)))
            totals[camp] = totals.GetValueOrDefault(camp) + count;
        foreach (var (camp, count) in totals)
            tip.CloneText("Mystrey_8", [ResBinData.Instance.GetLanguage($"camp_buff_name{camp}"), $"{count}"]);
    }

    public static void QualityTip(Transform parent, Mystery? row)
    {
        if (row is null)
            return;
        var (quality, count) = Cell.Pair<uint, uint>(row.RoleQuality);
        MysteryUITip.Create(parent).CloneText("Mystrey_9", [ResBinData.Instance.GetLanguage($"HeroQualityType_{quality}"), $"{count}"]);
    }
}
