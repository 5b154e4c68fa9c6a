namespace Lanternfall.UI;

/// <summary>Composes the icons of goods, heroes and equipment: a base, and one component for each record of the data.</summary>
public sealed class IconSystem : Service<IconSystem>
{
    internal const string Folder = "Prefabs/ExternalSystem/IconSystem/";

    private static readonly Dictionary<Type, string> _allComponents = new()
    {
        [typeof(Fragment)] = "Fragment",
        [typeof(Number)] = "Number",
        [typeof(NumberProgress)] = "NumberProgress",
        [typeof(SandClock)] = "SandClock",
        [typeof(Stars)] = "Star",
        [typeof(SelectedBorder)] = "SelectedBorder",
        [typeof(Camp)] = "CampType",
        [typeof(CornerMark)] = "CornerMark",
        [typeof(HpBar)] = "HpBar",
        [typeof(CoverMask)] = "CoverMask",
        [typeof(IconHint)] = "IconHint",
        [typeof(EquipStrengthenTab)] = "EquipStrengthenTab",
        [typeof(Hire)] = "Hire",
        [typeof(EquipTab)] = "EquipTab",
    };

    private readonly Dictionary<uint, List<Icon>> savingIcons = [];

    public delegate void Click(Icon icon, PointerEvent pointerEvent);

    public enum IconType
    {
        Goods,

        /// <summary>A hero.</summary>
        Ridido,
    }

    /// <summary>A new icon, 144 units wide for goods and 168 for a hero. It shows nothing until it is refreshed.</summary>
    public Icon GetIcon(IconData data, Transform parent, Click? onClick = null)
    {
        var resources = ResourceSystem.Instance;
        var icon = resources.Instantiate<Icon>(Folder + (data.iconType == IconType.Goods ? "Icon" : "RididoIcon"), parent);
        data.Components = [.. data.Components.OrderBy(info => info.Layer)];

        List<IconComBase> components = [];
        foreach (var kind in data.Components.Select(info => info.GetType()))
        {
            var component = resources.Instantiate<IconComBase>($"{Folder}Components/{_allComponents[kind]}", icon.Transform);
            component.DataType = kind;
            components.Add(component);
        }

        icon.Init(data, components, onClick);
        return icon;
    }

    public void ReleaseIcon(Icon? icon)
    {
        IconReleaseProcess(icon);
        if (icon.Exists())
            ResourceSystem.Instance.Destroy(icon.SceneObject);
    }

    /// <summary>Starts a group of icons that are released together. The ids of released groups are used again.</summary>
    public uint CreateIconGroup(int capacity = 0)
    {
        uint id = (uint)savingIcons.Count;
        while (savingIcons.ContainsKey(id))
            id--;
        savingIcons[id] = new List<Icon>(capacity);
        return id;
    }

    public Icon GetIconToGroup(uint groupId, IconData data, Transform parent, Click? onClick = null)
    {
        var icon = GetIcon(data, parent, onClick);
        savingIcons[groupId].Add(icon);
        return icon;
    }

    /// <summary>Releases the icons and ends the group. Their objects stay, to go with their window.</summary>
    public void ReleaseIconGroup(uint groupId)
    {
        ClearIconGroup(groupId);
        savingIcons.Remove(groupId);
    }

    public void ClearIconGroup(uint groupId)
    {
        savingIcons[groupId].ForEach(IconReleaseProcess);
        savingIcons[groupId].Clear();
    }

    public void ReleaseIconGroupItem(uint groupId, Icon icon)
    {
        IconReleaseProcess(icon);
        savingIcons[groupId].Remove(icon);
    }

    private static void IconReleaseProcess(Icon? icon)
    {
        if (icon.Exists())
            icon.Release();
        else
            Log.Warning("icon 为 Null  回收失败");
    }

    // What each component of an icon shows.

    public abstract class IconComponentInfoBase
    {
        /// <summary>Whether the component is shown.</summary>
        public bool State { get; set; } = true;

        /// <summary>Higher layers draw over lower ones.</summary>
        public virtual int Layer => 0;
    }

    /// <summary>The mark of a shard.</summary>
    public sealed class Fragment : IconComponentInfoBase;

    public sealed class IconHint : IconComponentInfoBase;

    /// <summary>The mark of a borrowed hero.</summary>
    public sealed class Hire : IconComponentInfoBase;

    public sealed class SelectedBorder : IconComponentInfoBase
    {
        public override int Layer => -1;
    }

    /// <summary>A count at the bottom, or a hero's level at the top.</summary>
    [Needs(typeof(ISharedLevels))]
    public sealed class Number : IconComponentInfoBase
    {
        public long NumberToShow { get; set; }

        public bool IsBottom { get; set; } = true;

        public bool isBlue { get; set; }

        public Number InitAsRidido(uint heroId, long numberToShow)
        {
            NumberToShow = numberToShow;
            isBlue = GameKernel.Need<ISharedLevels>().SharesItsLevel(heroId);
            IsBottom = false;
            return this;
        }
    }

    public sealed class NumberProgress : IconComponentInfoBase
    {
        public int Number { get; set; }

        public int MaxNumber { get; set; }

        /// <summary>A full bar is green in any case.</summary>
        public bool BottomColorGreen { get; set; } = true;
    }

    public sealed class SandClock : IconComponentInfoBase
    {
        public string ShowText { get; set; } = "";
    }

    public sealed class Stars : IconComponentInfoBase
    {
        public enum StarPosType { Left, Bottom }

        public enum StarColorType { None, Empty, FirstStar, SecondMoon, ThreeSun, GoodsStar }

        public IconType IconType { get; set; }

        public StarPosType PosType { get; set; } = StarPosType.Bottom;

        public StarColorType ColorType { get; set; } = StarColorType.FirstStar;

        public uint StarNumber { get; set; }

        public const int PerStage = 5;

        /// <summary>1 for stars, 2 for moons, 3 for suns.</summary>
        public static int StageOf(long starLevel) => starLevel switch
        {
            <= PerStage => 1,
            <= 2 * PerStage => 2,
            _ => 3,
        };

        /// <summary>How many symbols a star level shows, and which.</summary>
        public static uint HeroStarLevelGet(uint starLv, out StarColorType colorType)
        {
            int passedStages = StageOf(starLv) - 1;
            colorType = StarColorType.FirstStar + passedStages;
            return starLv - (uint)(passedStages * PerStage);
        }

        public Stars InitAsHero(uint starLv)
        {
            IconType = IconType.Ridido;
            PosType = StarPosType.Bottom;
            StarNumber = HeroStarLevelGet(starLv, out var colorType);
            ColorType = colorType;
            return this;
        }
    }

    public sealed class Camp : IconComponentInfoBase
    {
        public enum PositionType { LeftTop, RightTop }

        public PositionType PosType { get; set; }

        public CAMP_TYPE CampType { get; set; }

        /// <summary>The level of the hero's exclusive weapon.</summary>
        public int WeaponLevel { get; set; }
    }

    /// <summary>A monster's rank.</summary>
    public sealed class CornerMark : IconComponentInfoBase
    {
        public enum MarkPos { AboveStars, InStars }

        public enum MarkType { Boss, Elite, Normal }

        public MarkPos Pos { get; set; }

        public MarkType Mark { get; set; } = MarkType.Normal;
    }

    /// <summary>A shade over the icon, and a check or a lock.</summary>
    public sealed class CoverMask : IconComponentInfoBase
    {
        public enum CoverImg { None, GreenCheck, Lock }

        public override int Layer => 1;

        /// <summary>Without one, the plain shade.</summary>
        public string? SpriteName { get; set; }

        public bool MaskOn { get; set; }

        public CoverImg CoverImage { get; set; }

        public CoverMask InitAsHero(uint starLv, CoverImg coverImg, bool maskOn)
        {
            MaskOn = maskOn;
            SpriteName = ResBinData.Instance.GetRoleQuality(Math.Max(starLv, 1)).Required().MaskSpriteName1;
            CoverImage = coverImg;
            return this;
        }
    }

    public sealed class HpBar : IconComponentInfoBase
    {
        public override int Layer => 2;

        public bool IsRedHpBar { get; set; }

        public float HpProgress { get; set; }

        public bool ShowEnergy { get; set; }

        public float EnergyProgress { get; set; }
    }

    /// <summary>The strengthening rank of any goods.</summary>
    public sealed class EquipStrengthenTab : IconComponentInfoBase
    {
        public uint TableId { get; set; }
    }

    /// <summary>The strengthening rank, where the caller knows whether the goods are equipment.</summary>
    public sealed class EquipTab : IconComponentInfoBase
    {
        public uint goodsTableId { get; set; }

        public bool isEquip { get; set; }
    }
}
