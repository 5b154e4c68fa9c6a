using System.Globalization;
using static Lanternfall.DevTools.RunTimeToolSystem;

namespace Lanternfall.DevTools;

/// <summary>
/// The log tab of the developers' panel: the captured messages of one kind, a count per kind, and the chosen message whole.
/// It follows new messages while it is loaded, and keeps no more lines than the service keeps messages.
/// </summary>
public sealed class RTTLogUI : GameComponent
{
    private const float GlideTime = 0.5f;

    private readonly HashSet<string> _repeatLogs = [];
    private RunTimeToolSystem _system = null!;
    private ScrollView _scrollRect = null!;
    private SceneObject _scrollRoot = null!;
    private ToggleGroup _toggleGroup = null!;
    private Text _detailText = null!;
    private SceneObject _emptyHint = null!;
    private SceneObject _toggleRoot = null!;
    private Text[] _typeText = [];
    private int _itemPid = -1;
    private Tween? _anim;
    private float _animNeedTo;
    private bool _repeatFold;

    /// <summary>The kind whose list is shown; it starts as Error.</summary>
    public LogType NowSelectedType { get; private set; } = LogType.Error;

    /// <summary>The shown lines, from the top.</summary>
    public IReadOnlyList<RTTLogItem> Lines => Pool<RTTLogItem>.GetUsing(_itemPid);

    public string DetailText => _detailText.Value;

    protected override void OnStart()
    {
        _system = GameKernel.Get<RunTimeToolSystem>().Required();
        _repeatFold = _system.ReadLocalBool(SaveType.LogFold);
        RTTLogItem.RichTextSupport = _system.ReadLocalBool(SaveType.LogRichText);
        _system.Captured += LogReceived;

        _scrollRect = Child<ScrollView>("LogPanel/ScrollArea");
        _scrollRoot = Child("LogPanel/ScrollArea/Scroller");
        _toggleGroup = _scrollRoot.Get<ToggleGroup>();
        _detailText = Child<Text>("LogPanel/Detail/Text");
        _emptyHint = Child("LogPanel/listWell/Empty");
        OnClick("LogPanel/Detail/CopyBtn", OnClickCopy);
        _itemPid = Pool<RTTLogItem>.CreatePool(CreateItem);
        RefreshLogItems(LogType.Error, all: true);

        _toggleRoot = Child("LogHead/LogTypes");
        var selectors = _toggleRoot.Transform.Children;
        _typeText = new Text[selectors.Length];
        for (int i = 0; i < selectors.Length; i++)
        {
            var selector = selectors[i].SceneObject;
            var toggle = selector.Child<Toggle>("Toggle");
            toggle.SetIsOnWithoutNotify(KindNamed(selector) == NowSelectedType);
            toggle.ValueChanged += selected => OnSelectToggle(selected, selector);
            _typeText[i] = selector.Child<Text>("Text");
        }
        RefreshToggleNumber();
    }

    protected override void OnUpdate()
    {
        // While errors are being read here, the panel's show button needn't call for attention.
        if (NowSelectedType == LogType.Error)
            Messenger.Broadcast(DevToolsEvents.MSG_RTT_DRAG_BUTTON_SET_WHITE);
    }

    protected override void OnDestroy()
    {
        if (_itemPid < 0)
            return;
        _system.Captured -= LogReceived;
        Pool<RTTLogItem>.ReleaseAll(_itemPid);
    }

    /// <summary>Shows the whole list of a kind, or adds the kind's newest message to the end of the shown one.</summary>
    public void RefreshLogItems(LogType type, bool all)
    {
        if (all)
            Rebuild(type);
        else
            Append(type);
    }

    public void RefreshToggleNumber()
    {
        var selectors = _toggleRoot.Transform.Children;
        for (int i = 0; i < selectors.Length; i++)
            _typeText[i].Value = _system.GetTypeCount(KindNamed(selectors[i].SceneObject)).ToString(CultureInfo.InvariantCulture);
        Layout.Rebuild(_toggleRoot.Transform);
    }

    /// <summary>A selector is named after its kind; any other name stands for the errors.</summary>
    private static LogType KindNamed(SceneObject selector) =>
        Enum.TryParse<LogType>(selector.Name, out var kind) ? kind : LogType.Error;

    private void OnSelectToggle(bool selected, SceneObject selector)
    {
        if (selected)
            RefreshLogItems(KindNamed(selector), all: true);
    }

    private void OnSelectedItem(bool selected, RTLogMsg data) => _detailText.Value = data.TimeStr + data.StackTrace;

    private void OnClickCopy() => Clipboard.Text = _detailText.Value;

    private void LogReceived(LogType type)
    {
        RefreshLogItems(type, all: false);
        RefreshToggleNumber();
    }

    private void Rebuild(LogType type)
    {
        Pool<RTTLogItem>.RecyclingAllUsing(_itemPid);
        _repeatLogs.Clear();
        foreach (var message in _system.GetLogData(type))
        {
            if (!_repeatFold || _repeatLogs.Add(message.Condition))
                AddLine(message);
        }

        _emptyHint.SetActive(Lines.Count == 0);
        Layout.Rebuild(_scrollRoot.Transform);
        _scrollRect.VerticalPosition = 0;
        NowSelectedType = Fold(type);
    }

    private void Append(LogType type)
    {
        // Kinds are compared folded, so that an exception shows at once under the errors.
        if (Fold(type) != NowSelectedType)
            return;
        var newest = _system.GetLogData(type)[^1];
        if (_repeatFold && !_repeatLogs.Add(newest.Condition))
            return;

        float to = _scrollRect.VerticalPosition;
        if (_anim == null)
            _animNeedTo = to;
        AddLine(newest);
        var lines = Pool<RTTLogItem>.GetUsing(_itemPid);
        while (lines.Count > MaxSaveCount)
        {
            if (_repeatFold)
                _repeatLogs.Remove(lines[0].Data.Condition);
            Pool<RTTLogItem>.Recycling(_itemPid, lines[0]);
        }

        _emptyHint.SetActive(false);
        Layout.Rebuild(_scrollRoot.Transform);
        AnimToNewLog(to);
    }

    private void AddLine(RTLogMsg message) =>
        Pool<RTTLogItem>.Get(_itemPid).RefreshData(message, _toggleGroup, OnSelectedItem);

    /// <summary>Glides back to where the list stood before a run of new lines, so that a list at its bottom follows them.</summary>
    private void AnimToNewLog(float to)
    {
        if (_anim != null)
        {
            _anim.Kill();
            to = _animNeedTo;
        }

        _anim = Tweens.To(() => _scrollRect.VerticalPosition, value => _scrollRect.VerticalPosition = value, to, GlideTime)
            .SetTarget(_scrollRect)
            .OnComplete(() => _anim = null);
    }

    private RTTLogItem CreateItem() =>
        ResourceSystem.Instance.Instantiate("Prefabs/Common/RunTimeTools/RTLog/LogItem", _scrollRoot.Transform).Get<RTTLogItem>();
}
