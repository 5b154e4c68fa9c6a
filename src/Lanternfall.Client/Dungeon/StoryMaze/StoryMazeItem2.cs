namespace Lanternfall.Dungeon;

/// <summary>
/// One chapter on the row: its picture, name, progress and lock; the frame lights while a run of it is saved. A tap that
/// is no drag brings it to the centre, or, once there, opens the chapter, explains its lock, or says more are to come.
/// </summary>
public sealed class StoryMazeItem2 : GameComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private const string Atlas = "StoryMaze";
    private const string LockedIcon = "HeroExpedition_bg_7", ComingIcon = "HeroExpedition_scene_lock";
    private const string ChapterFrame = "HeroExpedition_bg_k_2", ComingFrame = "HeroExpedition_bg_k_3";
    private const string Finished = "HeroExpedition_slot_finished", Unfinished = "HeroExpedition_slot_unfinished";

    private RectTransform root = null!;
    private CanvasGroup namePlate = null!;
    private bool _noReact;

    public StoryMazeWindow? Window { get; private set; }

    public int SelfIndex { get; private set; }

    public StoryMazeMapData? info { get; private set; }

    public bool isClock { get; private set; }

    public static StoryMazeItem2 Create(Transform parent, StoryMazeWindow? window, int index)
    {
        var item = ResourceSystem.Instance.Instantiate<StoryMazeItem2>("StoryMazeItem2", parent);
        (item.Window, item.SelfIndex) = (window, index);
        return item;
    }

    public void Refresh(StoryMazeMapData chapter, bool noReact)
    {
        (info, _noReact) = (chapter, noReact);
        isClock = chapter.IsClock();
        bool placeholder = chapter.IsPlaceholder;
        int percent = placeholder ? 0 : chapter.GetCurrPointPercent(0);
        var icon = Child<Image>("Root/Bg");

        Child("Root/Lock").SetActive(isClock && !placeholder);
        UiColors.UiGreyManager(icon, isClock);
        Child("Root/Selected").SetActive(chapter.cur_point.Save);
        Child("Root/NotSelected").SetActive(!chapter.cur_point.Save);
        Child<Text>("Root/txt_name").Value =
            ResBinData.Instance.GetLanguage(placeholder ? "StoryMazeTips-6" : chapter.cur_info.ChapterName);
        Child("Root/ExpBar").SetActive(!placeholder);
        Child<Slider>("Root/ExpBar").Value = percent / 100f;
        Child<Text>("Root/ExpBar/txt").Value = $"{percent}%";
        AtlasSprites.SetSprite(Child<Image>("Root/ExpBar/Finished"), Atlas, percent > 99 ? Finished : Unfinished);
        AtlasSprites.SetSprite(Child<Image>("Root/NotSelected"), Atlas, placeholder ? ComingFrame : ChapterFrame);
        AtlasSprites.SetSprite(icon, Atlas, placeholder ? ComingIcon : isClock ? LockedIcon : chapter.cur_info.ChapterIcon + "_1");
    }

    /// <summary>Where the row puts the cell: across, up or down, how large, and how clearly its name shows.</summary>
    /// <summary>Where the middle of the chapter's picture stands in the row's space, for the line that joins the chapters.</summary>
    public Vector2 RootPosition => new(RectTransform.AnchoredPosition.X, root.AnchoredPosition.Y);

    public void Place(float x, float y, float scale, float nameAlpha)
    {
        RectTransform.AnchoredPosition = new(x, 0);
        root.LocalScale = new(scale, scale, 1);
        root.AnchoredPosition = new(0, y);
        namePlate.Alpha = nameAlpha;
    }

    public void OnBeginDrag(PointerEvent pointerEvent)
    {
        if (!_noReact)
            Window?.BeginDrag(pointerEvent);
    }

    public void OnDrag(PointerEvent pointerEvent)
    {
        if (!_noReact)
            Window?.Drag(pointerEvent);
    }

    public void OnEndDrag(PointerEvent pointerEvent)
    {
        if (!_noReact)
            Window?.EndDrag(pointerEvent);
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (_noReact || pointerEvent.Dragging || Window is not { } window || info is not { } chapter)
            return;
        if (window.nowIndex != SelfIndex)
        {
            window.ItemSelect(SelfIndex);
            return;
        }
        if (chapter.IsPlaceholder)
            MessageTips.CreateTips("StoryMazeTips-4");
        else if (isClock)
            StoryMazeTips.Create(window.ExWindowRoot).SetText(chapter.GetLockMsgTips(), "Tips-1");
        else
            StoryMazeRewarPanel.Create(window.ExWindowRoot).UpdateView(chapter, window.curList, window.InitData, isEnter: false);
    }

    protected override void OnCreate()
    {
        root = Child("Root").RectTransform;
        namePlate = Child<CanvasGroup>("Root/BgName");
    }
}
