namespace Lanternfall.DevTools;

/// <summary>
/// The bundles tab of the developers' panel: the bundles that the resource service has open, with the asset each holds, its
/// kind and the size of its file, filtered by kind and name, 30 rows a page. The tag switch names the bundles instead.
/// </summary>
public sealed class RTTLoaderUI : ToolListing<RTTLoaderItem>
{
    private readonly List<Toggle> allToggles = [];
    private readonly List<EnResType> filterList = [];
    private List<LoadedBundleRow> rows = [];
    private bool isShowTag;

    public IReadOnlyList<EnResType> FilterList => filterList;

    public int Listed => rows.Count;

    protected override int RowCount => rows.Count;

    /// <summary>The open bundles, oldest first, of the chosen kinds (all when none is chosen) whose name holds the search.</summary>
    public static List<LoadedBundleRow> Sample(IReadOnlyList<EnResType> kinds, string search, bool showTag)
    {
        var index = LoadSystem.Instance.PathSystem;
        var found = new List<LoadedBundleRow>();
        foreach (var bundleName in LoadSystem.Instance.LoadedMD5)
        {
            if (index.GetPathDataByMD5(bundleName) is not { } entry || (kinds.Count > 0 && !kinds.Contains(entry.ResType)))
                continue;
            var name = showTag ? bundleName : entry.FullPath.Length > 0 ? entry.FullPath : entry.GetShortPath;
            if (name.Contains(search, StringComparison.OrdinalIgnoreCase))
                found.Add(new LoadedBundleRow(name, entry.ResType, index.GetFilePath(bundleName)));
        }

        return found;
    }

    public override void StartSample()
    {
        rows = Sample(filterList, SearchInput.Value, isShowTag);
        SetTotalText(rows.Count);
        ShowPage(0);
    }

    protected override void FillRow(RTTLoaderItem row, int index) =>
        row.SetValue(rows[index].Name, rows[index].Kind.ToString(), rows[index].Size);

    protected override void OnStart()
    {
        BindListing("LoaderItem", StartSample);
        OnClick("FilterPanel/SingleSelect", ChangeSelectType);
        Child<Toggle>("FilterPanel/Tag").ValueChanged += TagToggleOnChange;
        foreach (var child in Child("FilterPanel/Filter").Transform.Children)
        {
            var toggle = child.SceneObject.Get<Toggle>();
            toggle.SetIsOnWithoutNotify(false);
            toggle.ValueChanged += _ => OtherToggleOnChange();
            allToggles.Add(toggle);
        }

        StartSample();
    }

    private void TagToggleOnChange(bool selected)
    {
        isShowTag = selected;
        StartSample();
    }

    /// <summary>The toggles are named after the kinds; a name that is none is a broken template.</summary>
    private void OtherToggleOnChange()
    {
        filterList.Clear();
        foreach (var toggle in allToggles.Where(toggle => toggle.IsOn))
            filterList.Add(Enum.Parse<EnResType>(toggle.SceneObject.Name));
        StartSample();
    }

    /// <summary>Keeps only the first kind that is on.</summary>
    private void ChangeSelectType()
    {
        foreach (var toggle in allToggles.Where(toggle => toggle.IsOn).Skip(1).ToList())
            toggle.SetIsOnWithoutNotify(false);
        OtherToggleOnChange();
    }

    private void SetTotalText(int count) => TotalText.Value = ResBinData.Instance.GetLanguage("GM_ListTotal", count);

    /// <summary>One listed bundle.</summary>
    public sealed record LoadedBundleRow(string Name, EnResType Kind, string File)
    {
        /// <summary>The size of its file, read when the row is shown, since a page shows only a few of the open bundles.</summary>
        public long Size => new FileInfo(File) is { Exists: true } info ? info.Length : 0;
    }
}
