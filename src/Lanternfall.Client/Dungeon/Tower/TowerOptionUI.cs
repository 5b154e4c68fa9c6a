using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>The choice of a tower: five m_TowerOptionUnits on a carousel, the centred one chosen, and only today's towers entered.</summary>
public sealed class TowerOptionUI : WindowComponent
{
    private const uint OkSound = 23001;

    private Carousel carousel = null!;
    private List<TowerOptionUnit> m_TowerOptionUnits = [];
    private List<TowerOption> allTower = [];
    private Button okBtn = null!;

    public uint m_ChooseId { get; private set; } = EndlessTowerSystem.MainTower;

    public static void Create() => Windows.Open(WindowType.TowerOptionUI, MainSceneManager.Instance.frontNode);

    public bool IsWeekOpen() => allTower.FirstOrDefault(row => row.TowerId == m_ChooseId) is { } row
        && TowerOrder.IsOpen(row, DataCenter.Instance.GetWeekDay());

    public void SetChooseId(uint id)
    {
        if (id == m_ChooseId)
            return;
        m_ChooseId = id;
        RefreshOkBtn();
    }

    protected override void OnCreate()
    {
        carousel = Child<Carousel>("AvatarNode");
        m_TowerOptionUnits = carousel.SceneObject.FindAllInChildren<TowerOptionUnit>(includeInactive: true);
        OnClick("TopNode/titleBar/Button", WindowCloseEvent, ClickSound.Close);
        OnClick("TopNode/Help", () => ManualDataUI.Creat(ResBinData.Instance.GetLanguage("Tower_help_1")));
        okBtn = OnClick("OKBtn", OnClickOkBtn, OkSound);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        InitDate();
    }

    protected override void OnStart()
    {
        carousel.StartUp();
        RefreshOkBtn();
    }

    private void InitDate()
    {
        allTower = TowerOrder.InitDate(ResBinData.Instance.GetAllTowerOption(), DataCenter.Instance.GetWeekDay());
        foreach (var (card, row) in m_TowerOptionUnits.Zip(allTower))
            card.RefreshUi(row, this);
    }

    private void RefreshOkBtn()
    {
        var open = IsWeekOpen();
        Utility.UiGreyManager(okBtn.Get<Image>(), !open);
    }

    private void OnClickOkBtn()
    {
        if (!IsWeekOpen())
            return;
        EndlessTowerSystem.Instance.SetTowerId(m_ChooseId);
        EndlessTowerUI.CreateUI();
    }
}
