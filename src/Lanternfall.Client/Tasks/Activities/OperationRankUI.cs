using System.Globalization;
using static Lanternfall.Tasks.OperationStruct;

namespace Lanternfall.Tasks;

/// <summary>The point race's window: its place awards, its point sources with their chests, and its leaderboard.</summary>
public sealed class OperationRankUI : WindowComponent
{
    private const int Tabs = 3;

    private SceneObject childUiPatent = null!;
    private SceneObject tabHintObj = null!;
    private Button[] tabButtons = [];
    private readonly Dictionary<OperationRankUIType, OperationRankViewBase> allViewBases = [];
    private OperationRankViewBase? m_ViewBase;

    /// <summary>The parent of the help popups and chest previews.</summary>
    public Transform TipsNode => Child("AdapterNode/TipsNode").Transform;

    /// <summary>The tab shown, none before the first.</summary>
    public OperationRankUIType? Shown { get; private set; }

    public static void Create() => Windows.Open(WindowType.OperationRankUI, CommonRoots.PopDialog, MainSceneManager.DialogType.PopDialogMask);

    public override void WindowCloseEvent() => DestroySelf();

    public void DestroySelf() => MainSceneManager.Instance.CloseWindow(WindowType.OperationRankUI, SceneObject);

    /// <summary>Shows a tab, loading its view the first time.</summary>
    public void RefreshUI(OperationRankUIType uiType)
    {
        if (!allViewBases.TryGetValue(uiType, out var view))
        {
            view = ResourceSystem.Instance.Instantiate<OperationRankViewBase>(uiType.ToString(), childUiPatent.Transform);
            allViewBases[uiType] = view;
            view.InitData(this);
        }
        if (uiType == OperationRankUIType.ActivePointObtainUI)
            Settings.SetInt(string.Format(CultureInfo.InvariantCulture, "firstOpenActRankUI_TabHint_{0}", DataCenter.Instance.userID), 1);
        if (view == m_ViewBase)
            return;
        foreach (var other in allViewBases.Values)
            other.SceneObject.SetActive(false);
        (m_ViewBase, Shown) = (view, uiType);
        view.SceneObject.SetActive(true);
        view.RefreshView();
        for (var index = 0; index < tabButtons.Length; index++)
            tabButtons[index].SceneObject.Child("Choose").SetActive(index == (int)uiType);
        SetTabHint();
    }

    /// <summary>Marks the points tab while it was never opened or a chest waits there.</summary>
    public void SetTabHint() => tabHintObj.SetActive(OperationSystem.Instance.GetOperationServerRankUITabHint());

    protected override void OnCreate()
    {
        Listen(TaskEvents.MSG_OPEN_SERVER_RANK_ACTUI_CLOSE, DestroySelf);
        childUiPatent = Child("AdapterNode/UINode");
        tabHintObj = Child("AdapterNode/TabNode/Tab_2/hint");
        OnClick("AdapterNode/CloseBtn", DestroySelf);
        tabButtons = [.. Enumerable.Range(1, Tabs).Select(index => Child<Button>($"AdapterNode/TabNode/Tab_{index}"))];
        foreach (var (index, button) in tabButtons.Index())
            button.OnClick(() => RefreshUI((OperationRankUIType)index));
        RefreshUI(OperationRankUIType.ActivityRankUI);
    }

    protected override void OnEnable()
    {
        m_ViewBase?.RefreshView();
        if (tabHintObj is not null)
            SetTabHint();
    }

    protected override void OnUpdate() => m_ViewBase?.IUpdate();
}

/// <summary>One tab of the race's window: set up once, drawn each time it is shown, ticked while shown.</summary>
public abstract class OperationRankViewBase : GameComponent
{
    protected OperationRankUI Window { get; private set; } = null!;

    public void InitData(OperationRankUI window)
    {
        Window = window;
        InitData();
    }

    public virtual void RefreshView()
    {
    }

    public virtual void IUpdate()
    {
    }

    protected virtual void InitData()
    {
    }
}

/// <summary>The race's countdown line: the time left to run, else the time left on show, else zero and still.</summary>
public sealed class RaceCountdown
{
    private const string Open = " <color=#81FF78>", Close = "</color>";

    private readonly LocalizationText text;
    private readonly string timeName = ResBinData.Instance.GetLanguage("NewPlayerActivity_Login_Time");
    private readonly string showEndTimeName = ResBinData.Instance.GetLanguage("OpenActContent-22");
    private bool isUpdate;

    public RaceCountdown(LocalizationText text) => this.text = text;

    /// <summary>Whether the race has ended, on show or gone.</summary>
    public bool Ended { get; private set; }

    public void Start()
    {
        isUpdate = true;
        Tick();
    }

    public void Tick()
    {
        if (!isUpdate)
            return;
        var service = OperationSystem.Instance;
        if (service.GetActRankEndTime() is > 0 and var left)
        {
            (text.Value, Ended) = (timeName + Open + TimeFormat.FormatTime(left) + Close, false);
        }
        else if (service.GetActRankShowEndTime() is > 0 and var shown)
        {
            (text.Value, Ended) = (showEndTimeName + Open + TimeFormat.FormatTime(shown) + Close, true);
        }
        else
        {
            (text.Value, Ended) = (timeName + Open + "00:00:00" + Close, true);
            isUpdate = false;
        }
    }
}
