/*
 * Lists the dragons that the horoscope's rotations feature and sends the wish for one of them.
 * OnCreate gathers the dragons once; SetHeroId and the camp toggles then lead to CreateAllRole,
 * which filters and sorts them into m_SortList, and the recycled cells read that list by index. A
 * tap on a cell changes selectHeroId, and OK turns that id into its rotation and sends it. The
 * static members work without an open view: they compare the rotation table with the server's
 * clock and with the seen marks kept in DataCenter.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Economy;

/// <summary>
/// The side list of the horoscope's featured dragons, those whose rotation is open first, filtered by camp; OK sends the
/// chosen one's rotation as the wish. Its static members say which rotations count as new, by the server's clock.
/// </summary>
public sealed class HoroscopeHeroView : WindowComponent, IPointerClickHandler
{
    public const string TemplatePath = "Prefabs/Horoscope/HoroscopeHeroView";
    /// <summary>
    /// The rotation's id is appended, so each rotation has its own mark: 1 means seen, and any
    /// other value counts as unseen.
    /// </summary>
    private const string SeenKey = "horo_new_ridido";
    private const float SlideSeconds = 0.5f;
    private const float HiddenX = 900;
    private const float CellScale = 0.9f;
    /// <summary>
    /// Stands in when no cell was tapped. It must differ from zero, because
    /// HoroscopeWindow.OnOkHander takes a zero position as "place at once, without the effect".
    /// </summary>
    private static readonly Vector3 NoAvatarPosition = new(1, 1, 1);

    private readonly List<RoleAttr> showHeroList = [];
    private readonly List<RoleAttr> m_SortList = [];
    private readonly List<Toggle> m_CampToggle = [];
    /// <summary>
    /// Rotation by dragon id, filled on first use by Get. A null entry records that the lookup
    /// found none.
    /// </summary>
    private readonly Dictionary<uint, LotteryAstrology?> maps = [];
    private UIRecycleList m_UiRecycleList = null!;
    private RectTransform m_AllRoleGrid = null!;
    private uint selectHeroId;
    /// <summary>
    /// The time at which the list was last built. Sorting and cell marks share it, so a rotation
    /// that opens or ends midway can't make the comparisons contradict each other.
    /// </summary>
    private long curr_time;
    private HeroAvatarUnit? currHeroAvata;
    private bool isSending;

    /// <summary>Told of a wish that the server accepted: the dragon and where its avatar was tapped.</summary>
    public Action<uint, Vector3>? OkHander { get; set; }

    private static long Now => GameTimeManager.Instance.GetServerTimeStamp();

    /// <summary>
    /// Both ends are exclusive: a rotation from 100 to 200 is open from 101 to 199.
    /// </summary>
    public static bool IsOpen(LotteryAstrology rotation, long now) => rotation.StartTime < now && now < rotation.EndTime;

    /// <summary>Whether a rotation open now is still unseen; rotations not open now are marked seen on the way.</summary>
    public static bool HasNewRidido()
    {
        var now = Now;
        var any = false;
        foreach (var rotation in ResBinData.Instance.LotteryAstrology.Items)
        {
            if (IsSeen(rotation))
                continue;
            // The loop goes on after a hit, because the remaining rotations may still need their
            // marks.
            if (IsOpen(rotation, now))
                any = true;
            else
                MarkSeen(rotation);
        }

        return any;
    }

    public static void SetAllRididoNotNew()
    {
        foreach (var rotation in ResBinData.Instance.LotteryAstrology.Items)
            MarkSeen(rotation);
    }

    /// <summary>Whether the dragon is featured by a rotation open now.</summary>
    public static bool IsNewRidido(uint heroId) =>
        ResBinData.Instance.LotteryAstrology.Items.Any(rotation => rotation.RoleId.FirstOrDefault() == heroId && IsOpen(rotation, Now));

    private static bool IsSeen(LotteryAstrology rotation) => DataCenter.GetInt(SeenKey + rotation.Id) == 1;

    private static void MarkSeen(LotteryAstrology rotation) => DataCenter.SetInt(SeenKey + rotation.Id, 1);

    protected override void OnCreate()
    {
        SceneObject.GetOrAdd<Canvas>().OverrideSorting = true;
        foreach (var rotation in ResBinData.Instance.LotteryAstrology.Items)
        {
            // A rotation's first role is the dragon it features, so RoleId must not be empty here.
            // A role missing from the table is left out.
            if (ResBinData.Instance.GetRoleById(rotation.RoleId[0]) is { } role)
                showHeroList.Add(role);
        }

        m_AllRoleGrid = Child("AllRoleGrid").RectTransform;
        m_UiRecycleList = Child<UIRecycleList>("AllRoleGrid/ScrollView/Viewport/Content");
        m_UiRecycleList.OnCreateNewItemHandler = OnCreateNewItem;
        m_UiRecycleList.OnSetInfoHandler = OnSetInfoHandler;
        OnClick("AllRoleGrid/OKBtn", OnOkHander);
        var toggles = Child("AllRoleGrid/ToggleGroup").Transform;
        for (var i = 0; i < toggles.ChildCount; i++)
        {
            // The handler needs its own copy: a captured loop variable would have reached
            // ChildCount by the time a toggle is used. The child's index is the camp to show, with
            // 0 for all camps.
            var camp = i;
            var toggle = toggles.GetChild(i).SceneObject.Get<Toggle>();
            m_CampToggle.Add(toggle);
            toggle.ValueChanged += _ => CreateAllRole(camp);
        }
    }

    protected override void OnEnable()
    {
        // Starts off to the side whenever the view is enabled, so that reopening slides in just as
        // the first opening does.
        m_AllRoleGrid.AnchoredPosition = m_AllRoleGrid.AnchoredPosition with { X = HiddenX };
        m_AllRoleGrid.TweenAnchoredX(0, SlideSeconds);
    }

    public void SetHeroId(uint heroId)
    {
        // Set before the list is built, since OnSetInfoHandler compares each cell with it; 0
        // selects none.
        selectHeroId = heroId;
        CreateAllRole(0);
    }

    /// <summary>
    /// Deactivates only when the slide has ended, or the movement would not be seen.
    /// </summary>
    public void Hide() => m_AllRoleGrid.TweenAnchoredX(HiddenX, SlideSeconds).OnComplete(() => SetActive(false));

    public override void WindowCloseEvent() => Hide();

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging && pointerEvent.Hit?.Name == "Mask")
            Hide();
    }

    private void CreateAllRole(int camp)
    {
        m_SortList.Clear();
        m_SortList.AddRange(showHeroList.Where(role => camp == 0 || role.CampType == camp));
        curr_time = Now;
        // The order must be final before InitWithData, as cells look up their dragon by index.
        m_SortList.Sort(SortHero);
        m_UiRecycleList.InitWithData(m_SortList.Count);
    }

    // Dragons of an open rotation first, then by hero id.
    private int SortHero(RoleAttr a, RoleAttr b)
    {
        // With 5 closed and 3 and 9 open, the order is 3, 9, 5.
        var (openA, openB) = (IsOpenAt(a.Id), IsOpenAt(b.Id));
        return openA != openB ? (openA ? -1 : 1) : a.Id.CompareTo(b.Id);
    }

    private bool IsOpenAt(uint heroId) => Get(heroId) is { } rotation && IsOpen(rotation, curr_time);

    private LotteryAstrology? Get(uint heroId)
    {
        if (!maps.TryGetValue(heroId, out var rotation))
            maps[heroId] = rotation = ResBinData.Instance.GetLotteryAstrologyId(heroId);
        return rotation;
    }

    private SceneObject OnCreateNewItem()
    {
        var avatar = HeroAvatarUnit.Creat();
        (avatar.RectTransform.Pivot, avatar.RectTransform.AnchorMin, avatar.RectTransform.AnchorMax) =
            (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
        // Set once per cell; it still fits after the cell is reused, because OnClickAvatar reads
        // the dragon from the avatar's CommonData.
        avatar.SetClickHandle(OnClickAvatar);
        return avatar.SceneObject;
    }

    private void OnSetInfoHandler(SceneObject cell, int index)
    {
        var dragon = m_SortList[index];
        var avatar = cell.Get<HeroAvatarUnit>();
        avatar.IsNewRidido(IsOpenAt(dragon.Id));
        // Also stores the role as CommonData, which the click handling depends on.
        HoroscopeLooks.FillAvatar(avatar, dragon.Id);
        avatar.Transform.LocalScale = Vector3.One * CellScale;
        // Set for unchosen dragons too, since a reused cell may still carry the mark of its former
        // one.
        avatar.CreatChooseStatus(HeroMaskImageType.Check, dragon.Id == selectHeroId);
    }

    private void OnClickAvatar(HeroAvatarUnit avatar)
    {
        currHeroAvata = avatar;
        selectHeroId = (avatar.CommonData as RoleAttr)?.Id ?? 0;
        // Only cells in use are repainted; others get their mark when OnSetInfoHandler fills them.
        foreach (var cell in m_UiRecycleList.cellsInUse)
        {
            var shown = cell.Get<HeroAvatarUnit>();
            shown.CreatChooseStatus(HeroMaskImageType.Check, (shown.CommonData as RoleAttr)?.Id == selectHeroId && selectHeroId != 0);
        }
    }

    // With nothing chosen there is no rotation to send, so OK waits for a choice; one wish is on its way at a time.
    private void OnOkHander()
    {
        if (isSending || ResBinData.Instance.GetLotteryAstrologyId(selectHeroId) is not { } rotation)
            return;
        // Kept for the answer, because another tap may change selectHeroId while the wish is on
        // its way.
        var hero = selectHeroId;
        isSending = true;
        Server.Send(MSG_CMD.GameSetLoteryAstrology, new CsLottery { Id = rotation.Id }, _ =>
        {
            isSending = false;
            // This holds the rotation's id, not the dragon's; HoroscopeWindow.RefreshData looks
            // the dragon up from it.
            DrawCardSystem.Instance.wishRididoId = rotation.Id;
            OkHander?.Invoke(hero, currHeroAvata.Exists() ? currHeroAvata.Transform.Position : NoAvatarPosition);
            // The callback runs even if the view is gone by now; only hiding needs it alive.
            if (IsAlive)
                Hide();
        }, _ => isSending = false);
    }
}
