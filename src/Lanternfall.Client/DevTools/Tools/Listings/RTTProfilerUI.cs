namespace Lanternfall.DevTools;

/// <summary>
/// The objects tab of the developers' panel: a snapshot of every object the engine holds, largest first, filtered by type and
/// name, 30 rows a page, with the count and total size of what passes. A snapshot is taken only on demand.
/// </summary>
public sealed class RTTProfilerUI : ToolListing<RTTProfilerItem>
{
    private readonly List<Toggle> allToggles = [];
    private readonly List<Type?> filterTypes = [];
    private List<RTTProfilerData> datas = [];
    private List<RTTProfilerData> afterFilterDatas = [];
    private ToggleGroup singleGroup = null!;
    private bool needFilteringData = true;

    public IReadOnlyList<RTTProfilerData> Passing => afterFilterDatas;

    protected override int RowCount => afterFilterDatas.Count;

    /// <summary>Whether a type passes a set of filters; an empty filter lets everything through.</summary>
    public static bool TypeJudge(Type originType, IEnumerable<Type?> typesFilter) =>
        typesFilter.Any(filter => filter is null || filter.IsAssignableFrom(originType));

    /// <summary>What the filter toggles let through: all when every one is on or the first is, else the types of those on.</summary>
    public static IEnumerable<RTTProfilerData> PassTypes(
        IEnumerable<RTTProfilerData> objects, IReadOnlyList<bool> on, IReadOnlyList<Type?> types)
    {
        if (on.All(isOn => isOn))
            return objects;
        var chosen = on[0] ? types : types.Where((_, i) => on[i]).ToList();

        // A filter of no type lets everything through, so there is no need to ask each of thousands of objects.
        return chosen.Contains(null) ? objects : objects.Where(data => TypeJudge(data.type, chosen));
    }

    public override void StartSample()
    {
        datas = Snapshot(LoadedObjects.List());
        FilteringDatas();
    }

    /// <summary>
    /// The objects largest first, those of one size in the order in which the engine lists them. Most weigh nothing of their
    /// own (scene objects, components), so only the others are sorted, and those that weigh nothing follow them unsorted.
    /// </summary>
    public static List<RTTProfilerData> Snapshot(List<EngineObject> objects)
    {
        var weighed = new List<RTTProfilerData>();
        var weightless = new List<RTTProfilerData>(objects.Count);
        foreach (var target in objects)
        {
            var data = RTTProfilerData.Init(target);
            (data.size > 0 ? weighed : weightless).Add(data);
        }

        List<RTTProfilerData> sorted = [.. weighed.OrderByDescending(data => data.size)];
        sorted.AddRange(weightless);
        return sorted;
    }

    public void FilteringDatas()
    {
        if (!needFilteringData)
            return;
        var passing = PassTypes(datas, [.. allToggles.Select(toggle => toggle.IsOn)], filterTypes);
        if (SearchInput.Value.Length > 0)
            passing = passing.Where(data => data.name.Contains(SearchInput.Value, StringComparison.OrdinalIgnoreCase));
        afterFilterDatas = [.. passing];
        SetTotalText(afterFilterDatas.Count, afterFilterDatas.Sum(data => data.size));
        ShowPage(0);
    }

    protected override void FillRow(RTTProfilerItem row, int index)
    {
        var data = afterFilterDatas[index];
        row.SetValue(data.name, data.type.FullName ?? data.type.Name, data.size);
    }

    protected override void OnStart()
    {
        BindListing("Prefabs/Common/RunTimeTools/RTProfiler/ProfilerItem", FilteringDatas);
        OnClick("ReleaseBtn", ReleaseBtnClick);
        var singleSelectToggle = Child<Toggle>("FilterPanel/SingleSelect");
        singleGroup = singleSelectToggle.Get<ToggleGroup>();
        singleSelectToggle.ValueChanged += selected => ChangeSelectType(selected, isSingle: true);
        Child<Toggle>("FilterPanel/MultiSelect").ValueChanged += selected => ChangeSelectType(selected, isSingle: false);

        foreach (var child in Child("FilterPanel/Filter").Transform.Children)
        {
            var toggle = child.SceneObject.Get<Toggle>();
            toggle.SetIsOnWithoutNotify(allToggles.Count == 0);
            toggle.ValueChanged += OtherToggleOnChange;
            filterTypes.Add(allToggles.Count == 0 ? null : EngineTypeNamed(child.SceneObject.Name));
            allToggles.Add(toggle);
        }

        StartSample();
    }

    /// <summary>An engine object type of that name, or none, which lets everything through.</summary>
    private static Type? EngineTypeNamed(string name) => EngineTypes.Value.FirstOrDefault(type => type.Name == name);

    // The engine's object types, looked up once rather than for each filter of each opening.
    private static readonly Lazy<Type[]> EngineTypes = new(() =>
        [.. typeof(EngineObject).Assembly.GetExportedTypes().Where(type => typeof(EngineObject).IsAssignableFrom(type))]);

    private static void ReleaseBtnClick() => ResourceSystem.AllAssetRelease(finishReleaseBundle: true);

    private void SetTotalText(int count, long totalSize) =>
        TotalText.Value = ResBinData.Instance.GetLanguage("GM_ListTotalSize", count, ToolRow.CalculateSizeString(totalSize));

    private void OtherToggleOnChange(bool selected) => FilteringDatas();

    /// <summary>One kind at a time keeps only the first toggle that was on; several kinds free the toggles again.</summary>
    private void ChangeSelectType(bool selected, bool isSingle)
    {
        if (!selected)
            return;
        needFilteringData = false;
        Toggle? firstOn = null;
        foreach (var toggle in allToggles)
        {
            // Off before joining, since a toggle that joins while on switches the others off.
            if (isSingle && firstOn != null)
                toggle.IsOn = false;
            firstOn ??= toggle.IsOn ? toggle : null;
            toggle.Group = isSingle ? singleGroup : null;
        }

        needFilteringData = true;
        FilteringDatas();
    }
}
