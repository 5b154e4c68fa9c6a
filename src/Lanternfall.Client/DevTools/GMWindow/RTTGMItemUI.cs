/*
 * Builds both halves of the goods tab when it starts, and both end in OnPressAddItemBtn, which
 * checks the input and runs the add command. The common half takes its goods id from the name of
 * the toggle that is on. The advanced half filters the whole table into a list that the pooled
 * scroller shows, and learns of a clicked cell through a broadcast event. _items holds every row
 * and stays unchanged after start; _afterFilterItems is what the scroller was given and is
 * refilled at each filter change.
 */
using System.Globalization;

namespace Lanternfall.DevTools;

/// <summary>
/// The goods tab of the GM window: a few common goods to pick from, and a search over every row of the goods table by
/// name and by id; either adds the typed count through the GM command service.
/// </summary>
public sealed class RTTGMItemUI : GameComponent
{
    /// <summary>
    /// Kept as text because it is written straight into the number fields.
    /// </summary>
    public const string MaxCount = "99999999";

    private readonly List<RTTGMItemData> _afterFilterItems = [];
    private GMCommandSystem _gmSystem = null!;
    /// <summary>
    /// Empty until a common goods toggle is switched on; an empty id fails the parse in
    /// OnPressAddItemBtn, so nothing is added.
    /// </summary>
    private string _nowSelectedId = "";
    private InputField _inputField = null!;
    private InputField _nameFilterInput = null!;
    private InputField _idFilterInput = null!;
    private InputField _advanceNumberInput = null!;
    private Text _advanceSelectedText = null!;
    /// <summary>
    /// Set only by a click on a search cell, so a choice stays in force even when a later filter
    /// hides its row.
    /// </summary>
    private uint _advanceSelectedId;
    private List<RTTGMItemData> _items = [];
    private PoolScroller<RTTSearchItem, RTTGMItemData> _pScroller = null!;

    /// <summary>
    /// The items whose name holds the name filter and whose id, in decimal, holds the id filter; a blank filter keeps all.
    /// </summary>
    public static IEnumerable<RTTGMItemData> Filter(IEnumerable<RTTGMItemData> items, string name, string id) => items
        .Where(item => string.IsNullOrWhiteSpace(name) || item.RealName.Contains(name, StringComparison.Ordinal))
        .Where(item => string.IsNullOrWhiteSpace(id)
            || item.Goods.Id.ToString(CultureInfo.InvariantCulture).Contains(id, StringComparison.Ordinal));

    protected override void OnStart()
    {
        _gmSystem = GMCommandSystem.Instance;
        StartCommonUse();
        StartAdvanced();
    }

    /// <summary>
    /// The scroller exists only once StartAdvanced has made it, hence the null check for a tab
    /// destroyed before that.
    /// </summary>
    protected override void OnDestroy() => _pScroller?.UnInit();

    private void StartCommonUse()
    {
        _inputField = Child<InputField>("CommonUse/NumberPanel/NumberInput");
        var choices = Child("CommonUse/ItemSelect").Transform;
        for (var i = 0; i < choices.ChildCount; i++)
        {
            var choice = choices.GetChild(i).SceneObject;
            // The toggle's object name serves as the goods id, so each object under ItemSelect
            // must be named with a decimal id.
            choice.Get<Toggle>().ValueChanged += selected =>
            {
                if (selected)
                    _nowSelectedId = choice.Name;
            };
        }
        // Comes after the handlers are attached, so that the change it raises stores the first
        // choice's id.
        choices.GetChild(0).SceneObject.Get<Toggle>().IsOn = true;
        OnClick("CommonUse/NumberPanel/MinBtn", () => _inputField.Value = "0");
        OnClick("CommonUse/NumberPanel/MaxBtn", () => _inputField.Value = MaxCount);
        OnClick("CommonUse/NumberPanel/AddBtn", () => OnPressAddItemBtn(_nowSelectedId, _inputField));
    }

    private void StartAdvanced()
    {
        _nameFilterInput = Child<InputField>("Advance/NameFilterInput");
        _idFilterInput = Child<InputField>("Advance/IDFilterInput");
        _advanceNumberInput = Child<InputField>("Advance/NumberPanel/NumberInput");
        _advanceSelectedText = Child<Text>("Advance/SelectedText/SelectedName");
        _nameFilterInput.ValueChanged += _ => Refilter();
        _idFilterInput.ValueChanged += _ => Refilter();
        OnClick("Advance/NumberPanel/MinBtn", () => _advanceNumberInput.Value = "0");
        OnClick("Advance/NumberPanel/MaxBtn", () => _advanceNumberInput.Value = MaxCount);
        OnClick("Advance/NumberPanel/AddBtn", () => OnPressAddItemBtn(
            _advanceSelectedId.ToString(CultureInfo.InvariantCulture), _advanceNumberInput));

        // Reversed, since the list shows its last item at the top: the first row of the table comes first.
        _items = [.. ResBinData.Instance.GetAllTableGoods().Select(row => new RTTGMItemData(ResBinData.Instance.GetLanguage(row.GoodsName), row))];
        _items.Reverse();
        _afterFilterItems.AddRange(_items);
        var content = Child("Advance/AllGoods/ScrollArea/Content");
        _pScroller = new PoolScroller<RTTSearchItem, RTTGMItemData>();
        // The start index is the last one, which is the top of the list: table rows 1, 2, 3 are
        // held as 3, 2, 1, and index 2 is row 1.
        _pScroller.Init(new()
        {
            scroller = Child<PoolScrollRect>("Advance/AllGoods/ScrollArea"),
            createAction = () =>
                ResourceSystem.Instance.Instantiate<RTTSearchItem>(RTTGameMasterUI.Folder + "GMSearchItem", content.Transform),
            layoutGroup = content.Get<ColumnLayout>(),
            sizeFitter = content.Find<SizeFitter>(),
            datas = _afterFilterItems,
            startIndex = _afterFilterItems.Count - 1,
        });
        // Applies whatever text the filter fields already hold, since their handlers run only on a
        // change.
        Refilter();
        Listen(DevToolsEvents.MSG_RTT_ADVANCE_ITEM_CLICK, item =>
        {
            // Goods without a name in the current language are shown by their text key instead.
            _advanceSelectedText.Value = string.IsNullOrWhiteSpace(item.RealName) ? item.Goods.GoodsName : item.RealName;
            _advanceSelectedId = item.Goods.Id;
        });
    }

    private void Refilter()
    {
        // Starts from the full list rather than the last result, so shortening a filter brings
        // rows back. The order is kept, so the reversal still holds.
        var kept = Filter(_items, _nameFilterInput.Value, _idFilterInput.Value).ToList();
        _afterFilterItems.Clear();
        _afterFilterItems.AddRange(kept);
        _pScroller.RebindData(_afterFilterItems, _afterFilterItems.Count - 1);
    }

    private void OnPressAddItemBtn(string goodsId, InputField count)
    {
        // NumberStyles.None takes digits only: "12" passes, while "-1", "+5" and " 12" are ignored
        // without a message. A blank count is ignored too; other text goes on as typed.
        if (!uint.TryParse(goodsId, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || string.IsNullOrWhiteSpace(count.Value))
            return;
        // The command is found by its name and reads its values by position: the id first, then
        // the count.
        _gmSystem.Run("HandleAddGoodsByEnum", GMParams.Of(id, count.Value));
    }
}
