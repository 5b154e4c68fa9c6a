/*
 * Draws the details of the chosen track in one of two views, global or career. The panel calls
 * Refresh with a track and its level; Refresh hides both views, looks up the rows of this level
 * and the next, and fills the view that fits. Sums merges the two rows into now and next values,
 * and DrawLines writes them into lines that both views share. Heroes and skills are rebuilt on
 * each career refresh, with the star levels that OnCreate gathered.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>The sum of one attribute at a level and at the next.</summary>
public sealed record AttributeInfo(uint type, uint AddType)
{
    public float nowVal { get; set; }

    public float nextVal { get; set; }
}

/// <summary>
/// What the chosen track gives: for the grove, its attributes now and their gain at the next level; for a career, its heroes,
/// the owned ones first, its skills, granted and to come, and its attributes.
/// </summary>
public sealed class SacredGroundCareerLevelUpgradeNurturanceAttribute : GameComponent
{
    /// <summary>
    /// The note on the global track is shown below this level: at 89 it is there, at 90 it is not.
    /// </summary>
    private const int LastNotedLevel = 90;
    /// <summary>
    /// Added to the career's number to get a text key: Warrior, which is 1, has title 17 and skill
    /// title 35.
    /// </summary>
    private const int CareerTitleOffset = 16, SkillTitleOffset = 34;
    /// <summary>
    /// The stars drawn on a hero that the player does not own.
    /// </summary>
    private const uint UnownedStars = 5;
    private const float HeroScale = 0.42f, SkillScale = 0.52f;

    /// <summary>
    /// Lines are made on demand and kept for reuse; the index here is also the place in the view.
    /// </summary>
    private readonly List<SacredGroundCareerLevelUpgradeNurturanceAttributeAttackItem> lines = [];
    private Dictionary<uint, uint> UserHeroTableIdToStarDictionary = [];

    /// <summary>Sums a level's attributes and the next one's, by attribute and kind of bonus, in that order.</summary>
    public static List<AttributeInfo> Sums(OccupationLevelInfo? now, OccupationLevelInfo? next)
    {
        var sums = new Dictionary<(uint, uint), AttributeInfo>();
        void Add(OccupationLevelInfo? level, bool isNext)
        {
            if (level is null)
                return;
            for (int i = 0; i < level.AttrType.Count; i++)
            {
                // The three lists are read in step, so AttrAddType and AttrAddVal need an entry
                // for each one in AttrType.
                var key = (level.AttrType[i], level.AttrAddType[i]);
                if (!sums.TryGetValue(key, out var sum))
                    sums[key] = sum = new AttributeInfo(key.Item1, key.Item2);
                float value = Cell.Number<float>(level.AttrAddVal[i]);
                if (isNext)
                    sum.nextVal += value;
                else
                    sum.nowVal += value;
            }
        }
        // Values under one key add up: 5 and 3 now and 10 next give nowVal 8 and nextVal 10. A key
        // found at one level only keeps 0 for the other, and a level without a row adds nothing.
        Add(now, isNext: false);
        Add(next, isNext: true);
        return [.. sums.Values.OrderBy(sum => sum.type).ThenBy(sum => sum.AddType)];
    }

    public void Refresh(OccupationType type, uint level)
    {
        var service = SacredGroundSystem.Instance;
        var global = Child("DataDisplay_Ridido");
        var career = Child("DataDisplay_Other");
        // Both views are hidden first, so a change of track or a closed feature leaves nothing of
        // the old view on screen.
        global.SetActive(false);
        career.SetActive(false);
        if (!service.IsOpenSacredGroundCareerLevelUpgradeOpen)
            return;
        var now = service.GetTypeLevelToOccupationLevelInfo(type, level);
        var next = service.GetTypeLevelToOccupationLevelInfo(type, level + 1);
        if (type == OccupationType.Ridido)
        {
            global.SetActive(true);
            var parent = Child("DataDisplay_Ridido/Attack").Transform;
            int used = DrawLines(Sums(now, next), parent);
            if (level < LastNotedLevel)
                LineAt(used, parent).Note(ResBinData.Instance.GetLanguage("SacredGround-53", $"{level}", "<color=#ACFB39>(+1)</color>"));
            return;
        }
        // The number goes into text keys and is cast to CAREER_TYPE below, so only 1 to 4 may
        // pass.
        if (type is < OccupationType.Warrior or > OccupationType.Pastor)
            return;
        career.SetActive(true);
        var tables = ResBinData.Instance;
        Child<Text>("DataDisplay_Other/Title01").Value = tables.GetLanguage($"SacredGround-{(int)type + CareerTitleOffset}");
        Child<Text>("DataDisplay_Other/Title02").Value = tables.GetLanguage($"SacredGround-{(int)type + SkillTitleOffset}");
        ShowHeroes(type);
        ShowSkills(type, level, now);
        DrawLines(Sums(now, next), Child("DataDisplay_Other/Attack").Transform);
    }

    protected override void OnCreate()
    {
        // Without hero data the map stays empty, and ShowHeroes draws every hero as not owned.
        if (!HeroFace.HasHeroes)
            return;
        // A hero owned several times counts with its best copy: stars 3 and 6 give 6.
        UserHeroTableIdToStarDictionary = HeroFace.Heroes.HeroInfo.Values.GroupBy(hero => hero.HeroTableId)
            .ToDictionary(kind => kind.Key, kind => kind.Max(hero => hero.HeroStarLevel));
    }

    // Every line is taken back first, so that lines move between the two views as they are needed.
    private int DrawLines(List<AttributeInfo> sums, Transform parent)
    {
        foreach (var line in lines)
        {
            line.Transform.SetParent(Transform, keepWorld: false);
            line.SceneObject.SetActive(false);
        }
        for (int i = 0; i < sums.Count; i++)
            LineAt(i, parent).Refresh(sums[i].type, sums[i].AddType, sums[i].nowVal, sums[i].nextVal);
        return sums.Count;
    }

    /// <summary>
    /// Makes lines until the index exists, then moves that line to the end of the parent. Callers
    /// must therefore ask in rising order, after DrawLines has put the old lines away, or the rows
    /// would stand in the wrong order.
    /// </summary>
    private SacredGroundCareerLevelUpgradeNurturanceAttributeAttackItem LineAt(int index, Transform parent)
    {
        while (lines.Count <= index)
        {
            lines.Add(ResourceSystem.Instance.Instantiate<SacredGroundCareerLevelUpgradeNurturanceAttributeAttackItem>(
                "SacredGroundCareerLevelUpgradeNurturanceAttributeAttackItem", parent));
        }
        var line = lines[index];
        line.Transform.SetParent(parent, keepWorld: false);
        line.Transform.SetAsLastSibling();
        line.SceneObject.SetActive(true);
        return line;
    }

    private void ShowHeroes(OccupationType type)
    {
        var list = Child("DataDisplay_Other/RoleList/Content");
        list.DestroyChildren();
        // Owned heroes come first, by stars. The others tie at UnownedStars and keep the order of
        // the table, as the sort is stable. An owned hero with 3 stars thus stands before an
        // unowned one drawn with 5.
        var heroes = ResBinData.Instance.GetCareerTypeRoleAttrs((CAREER_TYPE)type, 1).Where(role => role.InitStar != 1)
            .Select(role => (role, owned: UserHeroTableIdToStarDictionary.TryGetValue(role.Id, out uint stars), stars))
            .OrderByDescending(hero => hero.owned).ThenByDescending(hero => hero.owned ? hero.stars : UnownedStars);
        foreach (var (role, owned, stars) in heroes)
        {
            var cell = HeroAvatarUnit.Creat(list.Transform, role.Id, owned ? stars : UnownedStars);
            cell.CreatHeroStarlv(owned ? stars : UnownedStars);
            cell.Transform.LocalScale = new(HeroScale, HeroScale, 1);
            if (!owned)
                UiColors.AllImgGreySet(cell.SceneObject, true);
        }
    }

    // The skills granted so far, then, greyed, the last one that each later milestone level grants.
    private void ShowSkills(OccupationType type, uint level, OccupationLevelInfo? now)
    {
        var service = SacredGroundSystem.Instance;
        var granted = now?.BeSkillId.ToList() ?? [];
        // With milestones 10, 20 and 30 at level 15, the rows of 20 and 30 are looked up and the
        // last skill of each is taken. A milestone without a row or without skills drops out.
        var previews = Cell.Texts(ResBinData.Instance.GetDictionary("SacredGroundCareerLevelSkillShow"))
            .Select(Cell.Number<uint>).Where(milestone => milestone > level)
            .Select(milestone => service.GetTypeLevelToOccupationLevelInfo(type, milestone))
            .Where(entry => entry is { BeSkillId.Count: > 0 }).Select(entry => entry!.BeSkillId[^1]);
        var root = Child("DataDisplay_Other/SkillList/Content");
        root.DestroyChildren();
        var shown = granted.Concat(previews).ToList();

        // A career whose levels teach nothing shows no empty row of skills.
        Child("DataDisplay_Other/Title02").SetActive(shown.Count > 0);
        // The index is taken before unknown skills are skipped, so comparing it with granted.Count
        // still parts the granted skills from the previews.
        foreach (var (skillId, index) in shown.Select((id, index) => (id, index)))
        {
            if (ResBinData.Instance.GetSkillById(skillId) is not { } skill)
                continue;
            var icon = SkillAvatarUnit.Creat(root.Transform, skillId);
            icon.Transform.LocalScale = new(SkillScale, SkillScale, 1);
            icon.SetSkillLv(SkillLvUIType.RIGHT, skill.SkillLv);
            // With two granted skills, indexes 0 and 1 stay in colour and open as ON, while 2 and
            // up are greyed and open as OFF.
            bool preview = index >= granted.Count;
            icon.SetOnClickHandle(() => HeroFace.ShowSkill(preview ? SkillLockStatus.OFF : SkillLockStatus.ON, skillId));
            if (preview)
                UiColors.AllImgGreySet(icon.SceneObject, true);
        }
    }
}
