using System.Globalization;

namespace Lanternfall.DevTools;

/// <summary>
/// The bundles tab of the developers' panel: the bundles that the resource service has open, with the asset each holds, its
/// kind and the size of its file, filtered by kind and name, 30 rows a page. The tag switch names the bundles instead.
/// </summary>
public sealed class RTTLoaderUI : GameComponent
{
    private readonly List<Toggle> allToggles = [];
    private readonly List<EnResType> filterList = [];
    private List<LoadedBundleRow> rows = [];
    private InputField searchInput = null!;
    private Transform itemRoot = null!;
    private Text totalText = null!;
    private Text pageText = null!;
    private int itemPid = -1;
    private bool isShowTag;
    private int nowPageIndex;

    public IReadOnlyList<EnResType> FilterList => filterList;

    public int Listed => rows.Count;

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
                found.Add(new LoadedBundleRow(name, entry.ResType, SizeOf(index.GetFilePath(bundleName))));
        }

        return found;
    }

    public void StartSample()
    {
        rows = Sample(filterList, searchInput.Value, isShowTag);
        SetTotalText(rows.Count);
        ShowPage(0);
    }

    public void ShowPage(int change)
    {
        int pages = ToolPages.PageCount(rows.Count);
        nowPageIndex = ToolPages.Move(nowPageIndex, change, pages);
        pageText.Value = ToolPages.Caption(nowPageIndex, pages);
        Layout.Rebuild(pageText.Transform);

        Pool<RTTLoaderItem>.RecyclingAllUsing(itemPid);
        int first = Math.Max(0, nowPageIndex * ToolPages.PageMaxRow);
        for (int i = first; i < first + ToolPages.PageMaxRow && i < rows.Count && nowPageIndex >= 0; i++)
            Pool<RTTLoaderItem>.Get(itemPid).SetValue(rows[i].Name, rows[i].Kind.ToString(), rows[i].Size);
        Layout.Rebuild(itemRoot);
    }

    protected override void OnStart()
    {
        OnClick("FilterPanel/SingleSelect", ChangeSelectType);
        searchInput = Child<InputField>("SearchInput");
        searchInput.ValueChanged += _ => StartSample();
        OnClick("SampleButton", StartSample);
        itemRoot = Child("Content/Main/Scroller").Transform;
        totalText = Child<Text>("TotalText");
        pageText = Child<Text>("PageText");
        OnClick("PageText/LastPage", () => ShowPage(-1));
        OnClick("PageText/NextPage", () => ShowPage(1));
        Child<Toggle>("FilterPanel/Tag").ValueChanged += TagToggleOnChange;

        foreach (var child in Child("FilterPanel/Filter").Transform.Children)
        {
            var toggle = child.SceneObject.Get<Toggle>();
            toggle.SetIsOnWithoutNotify(false);
            toggle.ValueChanged += _ => OtherToggleOnChange();
            allToggles.Add(toggle);
        }

        itemPid = Pool<RTTLoaderItem>.CreatePool(CreateDataItem);
        StartSample();
    }

    protected override void OnDestroy()
    {
        if (itemPid >= 0)
            Pool<RTTLoaderItem>.ReleaseAll(itemPid);
    }

    private static long SizeOf(string file) => File.Exists(file) ? new FileInfo(file).Length : 0;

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

    private void SetTotalText(int count) => totalText.Value = string.Format(CultureInfo.InvariantCulture, "总数:{0}", count);

    private RTTLoaderItem CreateDataItem() =>
        Utility.LoadAssetWidthInstantiate("LoaderItem", itemRoot).Get<RTTLoaderItem>();

    /// <summary>One listed bundle.</summary>
    public sealed record LoadedBundleRow(string Name, EnResType Kind, long Size);
}
