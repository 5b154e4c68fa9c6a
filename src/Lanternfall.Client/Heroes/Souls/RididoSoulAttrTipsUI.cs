namespace Lanternfall.Heroes;

/// <summary>One tier of a set step as the set sheet lists it.</summary>
/// <param name="Marked">Whether it is the step's reached tier, which is marked and lit.</param>
/// <param name="Shown">The count in its title: the step's number once reached, else how many own souls reach the quality.</param>
public readonly record struct SoulTierLine(uint Num, uint Quality, bool IsSkill, bool Marked, int Shown, string Text);

/// <summary>A hero's set sheet: every step of its set with the attribute and skill tiers of each quality, the reached ones lit.</summary>
public sealed class RididoSoulAttrTipsUI : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/RididoSoul/RididoSoulAttrTipsUI";
    private const string Lit = "#92F500";
    private const string Unlit = "#AFAFAF";

    private Transform m_AttrItemGrid = null!;

    public static RididoSoulAttrTipsUI Create(uint heroTableId, List<uint> soulTableIds)
    {
        var sheet = ResourceSystem.Instance.Instantiate<RididoSoulAttrTipsUI>(TemplatePath, CommonRoots.comRootCanvas);
        sheet.RefreshUI(heroTableId, soulTableIds);
        return sheet;
    }

    /// <summary>
    /// The tiers of each step, in the order of the table: the attribute tiers, then the skill tiers. A tier is reached once as
    /// many own souls of its quality or better are worn as the step asks, or more; the highest reached quality is marked.
    /// </summary>
    public static List<SoulTierLine> Lines(IEnumerable<GoodsRididoSoulSpecAdd> rows, Func<uint, int> count)
    {
        var lines = new List<SoulTierLine>();
        foreach (var step in rows.GroupBy(row => row.Num))
        {
            uint num = step.Key;
            uint marked = step.Where(row => SoulSets.IsTierActive(count(row.Quality), num)).Select(row => row.Quality).LastOrDefault();
            foreach (var row in step.Where(row => row.AttrType.Count > 0))
                lines.Add(Line(row, isSkill: false, HeroSystemUtility.FormatRididoSoulAttr(AttrAddUnits.FromColumns(row.AttrType, row.AttrAddType, row.AttrAddVal))));
            foreach (var row in step.Where(row => row.BeSkillId.Count > 0))
                lines.Add(Line(row, isSkill: true, string.Join("\n", row.BeSkillId.Select(skill =>
                    ResBinData.Instance.GetLanguage(ResBinData.Instance.GetSkillById(skill)?.SkillDescribe)))));

            SoulTierLine Line(GoodsRididoSoulSpecAdd row, bool isSkill, string text)
            {
                int owned = count(row.Quality);
                bool reached = SoulSets.IsTierActive(owned, num);
                return new(num, row.Quality, isSkill, reached && row.Quality == marked, reached ? (int)num : owned, text);
            }
        }
        return lines;
    }

    public void RefreshUI(uint heroTableId, List<uint> soulTableIds)
    {
        var role = ResBinData.Instance.GetRoleById(heroTableId).Required();
        SceneTree.DestroyChilds(m_AttrItemGrid);
        var lines = Lines(ResBinData.Instance.GetAllGoodsRididoSoulSpecAdd(role.RididoSoulAddId),
            quality => HeroSystemUtility.GetRididoSoulRoleStatus(quality, heroTableId, soulTableIds));
        foreach (var step in lines.GroupBy(line => line.Num))
        {
            var group = ResourceSystem.Instance.Instantiate(TemplatePath + "Group", m_AttrItemGrid);
            group.Child<LocalizationText>("Title").SetLocalizationKeyAndParm("RididoSoul_GatherAttr", $"{step.Key}");
            foreach (var line in step)
            {
                var tier = ResourceSystem.Instance.Instantiate(TemplatePath + "Tier", group.Child("Tiers").Transform);
                var mark = tier.Child<Image>("Icon");
                mark.SetActive(line.Marked);
                if (line.Marked)
                    AtlasSprites.SetSprite(mark, EnSpriteAtlas.RididoSoul, HeroSystemUtility.GetRididoSoulAttrStatus((int)line.Quality));
                tier.Child<Text>("Title").Value = HeroSystemUtility.GetRididoSoulSpecName(line.Quality, line.Shown, line.Num);
                tier.Child<Text>("Text").Value = $"<color={(line.Marked ? Lit : Unlit)}>{line.Text}</color>";
            }
        }
        Layout.Rebuild(m_AttrItemGrid);
    }

    protected override void OnCreate()
    {
        m_AttrItemGrid = Child("Board/Scroll/content").Transform;
        OnClick("Board/Quit", SceneObject.Destroy, ClickSound.Close);
        OnClick("Shade", SceneObject.Destroy, ClickSound.None);
    }
}
