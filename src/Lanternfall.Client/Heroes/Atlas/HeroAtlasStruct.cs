namespace Lanternfall.Heroes;

/// <summary>The records of the hero atlas: each hero in up to three fixed forms, whether the player owns it or not.</summary>
public sealed class HeroAtlasStruct
{
    public enum HeroAtlasStatus
    {
        INFANCY,
        GROWTH,
        ADULT,
    }

    /// <summary>One form of one hero, with the stats that the atlas shows for it. Percent stats are already percentages.</summary>
    public sealed class HeroAtlasItem
    {
        public uint HeroTableId { get; init; }
        public uint HeroStarLv { get; init; }
        public uint HeroLevel { get; init; }
        public uint HeroFighting { get; init; }
        public uint HeroHp { get; init; }
        public uint HeroAttack { get; init; }
        public uint HeroArmor { get; init; }
        public uint HeroSpeed { get; init; }
        public float HeroExSkillDamage { get; init; }
        public float HeroAccurate { get; init; }
        public float HeroParry { get; init; }
        public float HeroCritProb { get; init; }
        public float HeroCritVal { get; init; }
        public float HeroArmorBreak { get; init; }
        public float HeroNotControl { get; init; }
        public float HeroDecDamage { get; init; }
        public float HeroHolyDamage { get; init; }
        public List<uint> UnLockSkillsId { get; init; } = [];
        public string HeroName { get; init; } = "";
        public uint HeroQuality { get; init; }
        public CAREER_TYPE HeroCareerType { get; init; }
        public CAMP_TYPE HeroCampType { get; init; }
        public HeroAtlasStatus HeroStatus { get; set; }
    }

    /// <summary>One hero of the atlas, with the form chosen for showing it.</summary>
    public sealed class HeroAtlasGroupItem
    {
        public uint HeroTableId { get; init; }
        public uint HeroQuality { get; init; }
        public HeroAtlasStatus HeroStatus { get; set; }
        public CAMP_TYPE HeroCampType { get; init; }
        public HeroAtlasItem? HeroAtlasInfancyInfo { get; set; }
        public HeroAtlasItem? HeroAtlasGrowthInfo { get; set; }
        public HeroAtlasItem? HeroAtlasAdultInfo { get; set; }

        /// <summary>The form that <see cref="HeroStatus"/> names.</summary>
        public HeroAtlasItem Shown => FormOf(HeroStatus) ?? Infancy;

        /// <summary>Every group that the atlas keeps has its first form.</summary>
        public HeroAtlasItem Infancy => HeroAtlasInfancyInfo!;

        public HeroAtlasItem? FormOf(HeroAtlasStatus status) => status switch
        {
            HeroAtlasStatus.ADULT => HeroAtlasAdultInfo,
            HeroAtlasStatus.GROWTH => HeroAtlasGrowthInfo,
            _ => HeroAtlasInfancyInfo,
        };

        /// <summary>The forms that the hero has, first to last.</summary>
        public IEnumerable<HeroAtlasItem> Forms =>
            new[] { HeroAtlasInfancyInfo, HeroAtlasGrowthInfo, HeroAtlasAdultInfo }.OfType<HeroAtlasItem>();
    }
}
