using Lanternfall.Heroes;

namespace Lanternfall.Arena;

/// <summary>
/// A fixed row of three team slots. Where dragging is allowed, a team dropped onto another slot swaps places with the team
/// there, both sliding into place; the teams are read back slot by slot, so slot k stays the caller's k-th formation.
/// </summary>
public sealed class ArenaFmtListManager : Component
{
    private const int SlotCount = 3;
    private const float _animTime = 0.25f;

    private List<Dictionary<int, HeroItem>> mfmtRoleList = [];
    private int draging = -1;
    private int target = -1;

    /// <summary>Slot index to the item now standing in that slot.</summary>
    public Dictionary<int, ArenaFmtListManagerItem> Items { get; } = new(SlotCount);

    /// <summary>Where each slot sits, taken once from the template.</summary>
    public Vector2[] Positions { get; private set; } = [];

    public ArenaFmtListManagerItem.ManagerItemEvents Events { get; private set; } = null!;

    /// <summary>The slot being dragged, -1 for none.</summary>
    public int Draging => draging;

    /// <summary>The slot under the pointer, -1 for none.</summary>
    public int Target => target;

    /// <summary>A hero's power as the cards add it up: its own, unless a contest fights it at another level.</summary>
    public Func<HeroItem, uint> PowerOf { get; set; } = hero => hero.HeroFighting;

    public void Refresh(IReadOnlyList<Dictionary<int, HeroItem>> teams, bool canDrag)
    {
        if (teams.Count > Items.Count)
            throw new ArgumentException($"{teams.Count} teams for {Items.Count} slots", nameof(teams));
        mfmtRoleList = [.. teams.Select(team => new Dictionary<int, HeroItem>(team))];
        for (var slot = 0; slot < mfmtRoleList.Count; slot++)
            Items[slot].Refresh(mfmtRoleList[slot], slot, canDrag, Events, PowerOf);
    }

    /// <summary>The teams slot by slot, the first slot first, each a copy.</summary>
    public List<Dictionary<int, HeroItem>> GetCurSaveFmtRoleList() =>
        [.. Enumerable.Range(0, Items.Count).Select(slot => new Dictionary<int, HeroItem>(Items[slot].mheroItems))];

    public void ItemBeginDragEvent(int slot)
    {
        draging = slot;
        Items[slot].CanDrag = true;
        // Beneath its neighbours, so that the pointer finds the slot it is carried over.
        Items[slot].Transform.SetAsFirstSibling();
    }

    public void ItemEndDragEvent(int slot)
    {
        if (draging == -1)
        {
            SetAllCanDrag(true);
            return;
        }

        SetAllCanDrag(false);
        var dragged = Items[draging];
        if (target == -1 || target == draging)
        {
            dragged.RectTransform.TweenAnchoredPosition(Positions[draging], _animTime).OnComplete(() => SetAllCanDrag(true));
        }
        else
        {
            var other = Items[target];
            (dragged.SelfIndex, other.SelfIndex) = (target, draging);
            dragged.RectTransform.TweenAnchoredPosition(Positions[target], _animTime);
            other.RectTransform.TweenAnchoredPosition(Positions[draging], _animTime).OnComplete(() => SetAllCanDrag(true));
            (Items[target], Items[draging]) = (dragged, other);
        }
        draging = -1;
    }

    public void ItemEnterEvent(int slot) => target = slot;

    public void ItemExitEvent(int slot) => target = -1;

    /// <summary>Lets every slot take the pointer and be dragged, or none.</summary>
    public void SetAllCanDrag(bool canDrag)
    {
        foreach (var item in Items.Values)
            item.SetCanDrag(canDrag);
    }

    protected override void OnCreate()
    {
        var content = Child("Viewport/Content").Transform;
        var slots = content.Children.ToArray();
        Positions = new Vector2[slots.Length];
        for (var slot = 0; slot < slots.Length; slot++)
        {
            Items[slot] = slots[slot].SceneObject.Get<ArenaFmtListManagerItem>();
            Positions[slot] = slots[slot].SceneObject.RectTransform.AnchoredPosition;
        }
        Events = new ArenaFmtListManagerItem.ManagerItemEvents(ItemBeginDragEvent, ItemEndDragEvent, ItemEnterEvent, ItemExitEvent);
    }
}

/// <summary>
/// One slot of the row. The slot itself takes the pointer; its look ("Content") is lifted out beside the slots once the
/// scene runs and follows the slot every frame, so that a dragged team is drawn above its neighbours while the pointer
/// still finds the slot beneath it.
/// </summary>
public sealed class ArenaFmtListManagerItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>How much smaller than its own size a hero icon is drawn in its cell, which is of that size.</summary>
    private const float HeroScale = 0.4f;

    private readonly List<IconData> _heroIconData = [];
    private readonly List<Icon> icons = [];
    private IconData _iconSampleData = null!;
    private RectTransform contentRectTransform = null!;
    private Transform gridTransform = null!;
    private SceneObject background = null!;
    private RectTransform? parentRectTransform;
    private Vector2 sizedsaVector2;
    private LocalizationText? title;

    /// <summary>The four handlers of the owning row, each given the slot.</summary>
    public sealed record ManagerItemEvents(
        Action<int> BeginDragAction, Action<int> EndDragAction, Action<int> EnterAction, Action<int> LeaveAction);

    /// <summary>The slot the team stands in now; its title names that slot's team.</summary>
    public int SelfIndex
    {
        get;
        set
        {
            field = value;
            if (title is not null)
                title.SetLocalizationKey($"Arena_Team{value + 1}");
        }
    }

    public Dictionary<int, HeroItem> mheroItems { get; private set; } = [];

    public bool CanDrag { get; set; } = true;

    public bool IsBeginDrag { get; private set; }

    public ManagerItemEvents? Events { get; private set; }

    /// <summary>The icons shown now; hidden ones are kept for the next team.</summary>
    public int ShownIconCount => icons.Count(icon => icon.SceneObject.ActiveSelf);

    public int IconCount => icons.Count;

    public void Refresh(
        Dictionary<int, HeroItem> lineup, int slot, bool canDrag, ManagerItemEvents events, Func<HeroItem, uint> powerOf)
    {
        (CanDrag, SelfIndex, Events, mheroItems) = (canDrag, slot, events, lineup);
        background.SetActive(canDrag);
        TakesPointer(canDrag);

        _heroIconData.Clear();
        foreach (var hero in lineup.OrderBy(place => place.Key).Select(place => place.Value))
        {
            var data = new IconData().InitAsRidido(
                hero.HeroTableId, hero.HeroStarLevel, _iconSampleData,
                new IconSystem.Camp { PosType = IconSystem.Camp.PositionType.LeftTop, CampType = hero.HeroCampType },
                new IconSystem.Stars().InitAsHero(hero.HeroStarLevel));
            data.UniqueId = hero.HeroId;
            _heroIconData.Add(data);
        }

        if (contentRectTransform.Find("Power/Text")?.SceneObject.Find<Text>() is { } power)
            power.Value = $"{lineup.Values.Sum(hero => (long)powerOf(hero))}";

        foreach (var icon in icons)
            icon.SceneObject.SetActive(false);
        for (var index = 0; index < _heroIconData.Count; index++)
        {
            if (icons.Count < index + 1)
                HeroIconCreateCallback();
            icons[index].SceneObject.SetActive(true);
            icons[index].Refresh(_heroIconData[index]);
            icons[index].GreySet(false);
        }
    }

    /// <summary>Makes one more hero icon under the grid.</summary>
    public void HeroIconCreateCallback()
    {
        var icon = IconSystem.Instance.GetIcon(_iconSampleData, gridTransform);
        icon.AnchorMinSet(new Vector2(0, 1));
        icon.AnchorMaxSet(new Vector2(0, 1));
        icon.PivotSet(new Vector2(0, 1));
        icon.ScaleSet(HeroScale);
        icons.Add(icon);
    }

    /// <summary>Lets the slot take the pointer and be dragged, or not.</summary>
    public void SetCanDrag(bool canDrag)
    {
        TakesPointer(canDrag);
        CanDrag = canDrag;
    }

    public void OnBeginDrag(PointerEvent pointerEvent)
    {
        if (!CanDrag)
        {
            IsBeginDrag = false;
            return;
        }
        RestoreViewport();
        IsBeginDrag = true;
        Events?.BeginDragAction(SelfIndex);
    }

    public void OnDrag(PointerEvent pointerEvent)
    {
        if (!CanDrag || !IsBeginDrag)
            return;
        if (parentRectTransform is not null)
            parentRectTransform.SizeDelta = sizedsaVector2 + new Vector2(Screen.Width / 2, 0);
        contentRectTransform.SetAsLastSibling();

        // The team moves along the row only, by as far as the pointer moved.
        var parent = Transform.Parent!;
        var moved = UISpace.ScreenToLocal(parent, pointerEvent.Position) - UISpace.ScreenToLocal(parent, pointerEvent.Position - pointerEvent.Delta);
        RectTransform.AnchoredPosition += RowAxis() * Vector2.Dot(moved, RowAxis());
    }

    public void OnEndDrag(PointerEvent pointerEvent)
    {
        if (!CanDrag)
            return;
        RestoreViewport();
        IsBeginDrag = false;
        Events?.EndDragAction(SelfIndex);
    }

    public void OnPointerEnter(PointerEvent pointerEvent) => Events?.EnterAction(SelfIndex);

    public void OnPointerExit(PointerEvent pointerEvent) => Events?.LeaveAction(SelfIndex);

    protected override void OnCreate()
    {
        contentRectTransform = Child("Content").RectTransform;
        gridTransform = Child("Content/Grid").Transform;
        background = Child("Content/Bg");
        title = Child("Content").Transform.Find("Title")?.SceneObject.Find<LocalizationText>();
        parentRectTransform = Transform.Parent?.Parent as RectTransform;
        sizedsaVector2 = parentRectTransform?.SizeDelta ?? Vector2.Zero;
        _iconSampleData = new IconData().InitAsRidido(
            0, 0,
            new IconSystem.Camp { State = false },
            new IconSystem.CoverMask { State = false },
            new IconSystem.Stars { State = false });
    }

    protected override void OnStart()
    {
        // The look goes beside the slots, where it is drawn in an order of its own and never takes the pointer.
        contentRectTransform.SetParent(Transform.Parent, keepWorld: true);
        (contentRectTransform.SceneObject.Find<CanvasGroup>() ?? contentRectTransform.SceneObject.Add<CanvasGroup>()).BlocksRaycasts = false;
    }

    protected override void OnLateUpdate()
    {
        if (contentRectTransform.Parent != Transform)
            contentRectTransform.Position = Transform.Position;
    }

    protected override void OnDestroy()
    {
        if (IconSystem.HasInstance)
            icons.ForEach(IconSystem.Instance.ReleaseIcon);
        icons.Clear();
        if (contentRectTransform is { SceneObject.IsAlive: true } && contentRectTransform.Parent != Transform)
            contentRectTransform.SceneObject.Destroy();
    }

    private void TakesPointer(bool takes)
    {
        if (SceneObject.Find<Graphic>() is { } image)
            image.RaycastTarget = takes;
    }

    private void RestoreViewport()
    {
        if (parentRectTransform is not null)
            parentRectTransform.SizeDelta = sizedsaVector2;
    }

    private Vector2 RowAxis()
    {
        var list = Transform.Parent!.Parent?.Parent?.SceneObject.Find<ArenaFmtListManager>();
        if (list is not { Positions.Length: > 1 })
            return Vector2.UnitX;
        var span = list.Positions[^1] - list.Positions[0];
        return span == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(span);
    }
}
