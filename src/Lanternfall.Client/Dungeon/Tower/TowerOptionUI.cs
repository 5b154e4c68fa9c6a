/*
 * Lets the player pick a tower on a carousel and opens its window. Enabling the window orders
 * today's rows and deals them to the cards; OnStart then hides the buttons and plays the entry,
 * after which the carousel takes over. A card that becomes the centre reports its tower through
 * SetChooseId, which recolours the OK button, and OnClickOkBtn enters that tower.
 */
using System.Collections;
using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>The choice of a tower: five m_TowerOptionUnits on a carousel, the centred one chosen, and only today's towers entered.</summary>
public sealed class TowerOptionUI : WindowComponent
{
    private const uint OkSound = 23001;
    private const float StepSeconds = 0.1f;

    // The places a card passes as the cards come in, from the far left to the far right: the carousel's own places.
    private static readonly (float X, float Scale)[] Stops = [(-755, 0.5f), (-454, 0.75f), (0, 0.95f), (454, 0.75f), (755, 0.5f)];

    // The cards come in one after another, each going as far as its place; the one in the centre comes third.
    private static readonly int[] EntryOrder = [2, 1, 0, 4, 3];

    private Carousel carousel = null!;
    private List<TowerOptionUnit> m_TowerOptionUnits = [];
    private List<TowerOption> allTower = [];
    private Button okBtn = null!;

    public uint m_ChooseId { get; private set; } = EndlessTowerSystem.MainTower;

    public static void Create() => Windows.Open(WindowType.TowerOptionUI, MainSceneManager.Instance.frontNode);

    /// <summary>
    /// False as well when no row has the chosen id, as is the case while allTower is still empty.
    /// </summary>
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
        Child("TopNode/Help").SetActive(false);
        okBtn.SceneObject.SetActive(false);
        RefreshOkBtn();
        StartRoutine(InitExScrollView());
    }

    /// <summary>
    /// Each card starts one step after the card before it and has one stop fewer to pass, so with
    /// five cards they all arrive together, about 0.5 seconds after the first one starts.
    /// </summary>
    private IEnumerator InitExScrollView()
    {
        foreach (var card in m_TowerOptionUnits)
        {
            card.Transform.LocalScale = new(Stops[0].Scale, Stops[0].Scale, 1);
            card.RectTransform.AnchoredPosition = new(Stops[0].X, card.RectTransform.AnchoredPosition.Y);
        }
        yield return null;
        foreach (int index in EntryOrder.Where(index => index < m_TowerOptionUnits.Count))
        {
            // Card 2 is first in EntryOrder and passes 5 stops to X 755; card 0 is third and
            // passes 3, ending in the centre; card 3 is last and stays at the far left.
            StartRoutine(Slide(m_TowerOptionUnits[index], Stops.Length - Array.IndexOf(EntryOrder, index)));
            yield return Wait.Seconds(StepSeconds);
        }
        yield return Wait.Seconds(StepSeconds);
        // Leftover tweens are ended before the carousel starts, or they would go on moving cards
        // that it now places.
        m_TowerOptionUnits.ForEach(card => Tweens.Kill(card));
        carousel.StartUp();
        Child("TopNode/Help").SetActive(true);
        okBtn.SceneObject.SetActive(true);
    }

    private static IEnumerator Slide(TowerOptionUnit card, int stops)
    {
        for (int stop = 0; stop < stops; stop++)
        {
            var (x, scale) = Stops[stop];
            var rect = card.RectTransform;
            // The start is read anew for each stop, so a card continues from where it actually
            // stands.
            var from = (rect.AnchoredPosition.X, card.Transform.LocalScale.X);
            Tweens.Value(0, 1, StepSeconds, t =>
            {
                float s = from.Item2 + (scale - from.Item2) * t;
                rect.AnchoredPosition = new(from.Item1 + (x - from.Item1) * t, rect.AnchoredPosition.Y);
                card.Transform.LocalScale = new(s, s, 1);
            }).SetTarget(card);
            yield return Wait.Seconds(StepSeconds);
        }
    }

    private void InitDate()
    {
        allTower = TowerOrder.InitDate(ResBinData.Instance.GetAllTowerOption(), DataCenter.Instance.GetWeekDay());
        // Card 0, the centre, gets the first ordered row; cards or rows beyond the shorter list
        // are skipped.
        foreach (var (card, row) in m_TowerOptionUnits.Zip(allTower))
            card.RefreshUi(row, this);
    }

    private void RefreshOkBtn()
    {
        var open = IsWeekOpen();
        UiColors.UiGreyManager(okBtn.Get<Image>(), !open);
    }

    private void OnClickOkBtn()
    {
        // The weekday is checked again on the tap, because the button's colour only shows the
        // state at its last refresh.
        if (!IsWeekOpen())
            return;
        // The tower must be set first, as EndlessTowerUI.Init reads its option and rows from the
        // same system.
        EndlessTowerSystem.Instance.SetTowerId(m_ChooseId);
        EndlessTowerUI.CreateUI();
    }
}
