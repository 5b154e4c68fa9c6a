namespace Lanternfall.UI;

/// <summary>Composes the icons of goods, heroes and equipment: a base, and one component for each record of the data.</summary>
public sealed partial class IconSystem : Service<IconSystem>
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
}
