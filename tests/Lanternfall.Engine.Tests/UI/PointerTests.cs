using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

public sealed class PointerTests : CanvasTest
{
    private readonly List<string> seen = [];

    [Fact]
    public void AClickBubblesAfterTheReleaseAndCarriesWhatWasHit()
    {
        var window = Box(0, 0, 500, 500);
        var icon = Box(100, 100, 50, 50, window);
        icon.Name = "Icon";
        PointerEvents.Of(icon).Up += _ => seen.Add("up");
        PointerEvents.Of(window).Click += e => seen.Add($"click {e.Hit?.Name}");

        Click(120, 120);
        Press(120, 120);
        MoveTo(900, 900);
        Release();

        Assert.Equal(["up", "click Icon", "up"], seen);
    }

    [Theory]
    [InlineData(true, "down begin drag up click:True end")]
    [InlineData(false, "down begin up drag end")]
    public void ADragCancelsTheClickUnlessTheSameObjectTakesBoth(bool same, string expected)
    {
        var list = Box(0, 0, 500, 500);
        var item = Box(0, 0, 300, 300, list);
        PointerEvents pressed = PointerEvents.Of(item), dragged = PointerEvents.Of(same ? item : list);
        pressed.Down += _ => seen.Add("down");
        pressed.Up += _ => seen.Add("up");
        pressed.Click += e => seen.Add($"click:{e.Dragging}");
        dragged.BeginDrag += _ => seen.Add("begin");
        dragged.Drag += _ => seen.Add("drag");
        dragged.EndDrag += _ => seen.Add("end");

        Press(100, 100);
        MoveTo(103, 100);
        MoveTo(150, 100);
        Release();

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void HitsFollowSortingAndEverySwitch()
    {
        SceneObject low = Box(0, 0, 100, 100), high = Box(0, 0, 100, 100);
        SceneObject? Hit() => HitTest.At(new Vector2(50))?.SceneObject;
        Assert.Same(high, Hit());

        var canvas = low.Add(new Canvas { OverrideSorting = true, SortingOrder = 1 });
        Assert.Same(low, Hit());
        canvas.HitTesting = false;
        Assert.Same(high, Hit());
        high.Add<CanvasGroup>().BlocksRaycasts = false;
        Assert.Null(Hit());
    }

    [Fact]
    public void WhatIsDrawnAtAPointIncludesWhatTakesNoPointerButNotWhatDrawsNothing()
    {
        SceneObject low = Box(0, 0, 100, 100), high = Box(0, 0, 100, 100), blank = Box(0, 0, 100, 100);
        high.Add(new Canvas { OverrideSorting = true, SortingOrder = 5, HitTesting = false });
        high.Add<CanvasGroup>().BlocksRaycasts = false;
        blank.Get<Image>().Enabled = false;
        blank.Add<HitArea>();

        Assert.Equal([blank, low], HitTest.AllAt(new Vector2(50)).ConvertAll(graphic => graphic.SceneObject));
        Assert.Equal([high, low], HitTest.DrawnAt(new Vector2(50)).ConvertAll(graphic => graphic.SceneObject));
    }

    [Theory]
    [InlineData(true, false, "Drawn")]
    [InlineData(false, false, "Picture")]
    [InlineData(true, true, "Cover")]
    public void ACanvasDrawnIntoATargetTakesThePointerWhereAnImageShowsIt(bool takesPointer, bool covered, string expected)
    {
        var film = new RenderTarget(Screen.Width, Screen.Height);
        var picture = Box(0, 0, Screen.Width, Screen.Height);
        picture.Name = "Picture";
        picture.Get<Image>().Enabled = false;
        picture.Add<TextureImage>().Texture = film;
        if (covered)
            Box(0, 0, 400, 400).Name = "Cover";

        var eye = new SceneObject("Eye").Add(new Camera { Orthographic = true, OrthographicSize = 5.4f, Target = film });
        eye.TargetTakesPointer = takesPointer;
        eye.Transform.Position = new Vector3(0, -5000, 0);
        var drawn = SceneObject.CreateRect("Drawn");
        drawn.Add(new Canvas { Mode = CanvasMode.Camera, Camera = eye });
        var button = Box(100, 100, 200, 200, drawn);
        button.Name = "Drawn";
        Frames();

        Assert.Equal(expected, HitTest.At(new Vector2(200))?.SceneObject.Name);
        Assert.Equal(expected == "Cover" ? "Cover" : "Picture", HitTest.At(new Vector2(350))?.SceneObject.Name);
        film.Destroy();
    }

    // The screen's bottom edge kept for a notice band: the cameras that don't draw it and a canvas without a camera lay out
    // above it, a letterboxed view moving up into its bar before it gives up height, and a press there reaches none of them.
    [Fact]
    public void TheNoticeBandKeepsTheBottomEdgeForWhatDrawsIt()
    {
        var whole = new SceneObject("Whole").Add<Camera>();
        var boxed = new SceneObject("Boxed").Add(new Camera { ViewRect = new Rect(0, 0.125f, 1, 0.75f) });
        var holder = new SceneObject("Holder").Add(new Camera { DrawsOverNoticeBand = true });
        var film = new RenderTarget(100, 100);
        var filmed = new SceneObject("Filmed").Add(new Camera { Target = film });
        var button = Box(0, 0, 200, 100);
        (float width, float height) = (Screen.Width, Screen.Height);

        // A view letterboxed by an eighth of the 1080 pixels below and above: the band fits its bar, moves it, or shrinks it.
        foreach (var (band, boxedBottom, boxedHeight) in new[] { (120f, 135f, 810f), (200f, 200f, 810f), (300f, 300f, 780f) })
        {
            Screen.NoticeBand = band;
            Frames();
            Assert.Equal(new Rect(0, band, width, height - band), whole.PixelRect);
            Assert.Equal(new Rect(0, boxedBottom, width, boxedHeight), boxed.PixelRect);
            Assert.Equal(new Rect(0, 0, width, height), holder.PixelRect);
            Assert.Equal(new Rect(0, 0, 100, 100), filmed.PixelRect);
            Assert.Equal(band, UISpace.ScreenRect(button.RectTransform).Y, 1);
            Assert.Null(HitTest.At(new Vector2(50, band - 10)));
            Assert.Equal(button, HitTest.At(new Vector2(50, band + 10))?.SceneObject);
        }

        // The band goes while the button is held: the press ends on the layout that it began on, and then the band goes.
        button.Add<Button>().Clicked += () => seen.Add("click");
        Press(50, 310);
        Screen.NoticeBand = 0;
        Frames();
        Assert.Equal(300, whole.PixelRect.Y);
        Release();
        Frames();
        Assert.Equal(["click"], seen);
        Assert.Equal(new Rect(0, 0, width, height), whole.PixelRect);
        Assert.Equal(button, HitTest.At(new Vector2(50, 10))?.SceneObject);
        film.Destroy();
    }

    // The band comes up and lays the screen out anew, moving the button under the pointer up by its height: a press a
    // moment later where the button stood, now on the panel behind it, is the button's; one where another widget now
    // stands is that widget's, and one after the moment is the panel's alone.
    [Theory]
    [InlineData(1, false, "button")]
    [InlineData(1, true, "other")]
    [InlineData(4, false, "")]
    public void APressWhereTheBandHasJustMovedAButtonFromIsTheButtons(float after, bool otherMovesThere, string expected)
    {
        var panel = Box(0, 0, 1920, 1080);
        var button = Box(0, 200, 200, 100, panel).Add<Button>();
        button.Clicked += () => seen.Add("button");
        if (otherMovesThere)
            Box(0, 0, 200, 150, panel).Add<Button>().Clicked += () => seen.Add("other");
        MoveTo(50, 250);
        Screen.NoticeBand = 150;
        Frames(2);
        Assert.False(UISpace.ScreenRect(button.RectTransform).Contains(new Vector2(50, 250)));
        Seconds(after);

        Click(50, 250);
        Assert.Equal(expected, string.Join(" ", seen));
    }

    // A button slides from under a press that stays put, as a window's buttons do while they come in: the release is its
    // click, unless the pointer went away with it or something now covers it where it stands.
    [Theory]
    [InlineData(false, false, "button")]
    [InlineData(true, false, "")]
    [InlineData(false, true, "")]
    public void AButtonThatSlidFromUnderAStillPressIsClicked(bool pointerMoved, bool covered, string expected)
    {
        var panel = Box(0, 0, 1920, 1080);
        var button = Box(0, 200, 200, 100, panel).Add<Button>();
        button.Clicked += () => seen.Add("button");
        Press(190, 250);
        button.RectTransform.AnchoredPosition += new Vector2(-100, 0);
        if (covered)
            Box(0, 200, 200, 100);
        Frames();
        if (pointerMoved)
            MoveTo(190, 280);
        Release();

        Assert.Equal(expected, string.Join(" ", seen));
    }

    public enum BandMove
    {
        AtOnce,
        OverFrames,
        OverFramesWithADialogOnItsMiddle,
        AfterAClickThere,
    }

    // The band comes up under the pointer and lays the screen out anew: a press where the button stood goes to it whether
    // the band came in one frame or grew over several (the places kept are those before its first step, when the button
    // still stood under the pointer), and where the pointer left the button after clicking it, it still goes there. Where
    // a dialog's button now stands over the moved button's middle, the press is nobody's: it never goes to whatever else
    // stands there.
    [Theory]
    [InlineData(BandMove.AtOnce, "button")]
    [InlineData(BandMove.OverFrames, "button")]
    [InlineData(BandMove.OverFramesWithADialogOnItsMiddle, "")]
    [InlineData(BandMove.AfterAClickThere, "button button")]
    public void APressWhereTheButtonStoodBeforeTheBandGrewIsTheButtons(BandMove move, string expected)
    {
        var panel = Box(0, 0, 1920, 1080);
        var button = Box(0, 200, 200, 100, panel).Add<Button>();
        button.Clicked += () => seen.Add("button");
        var stood = new Vector2(50, 210);
        if (move == BandMove.OverFramesWithADialogOnItsMiddle)
            Box(60, 225, 80, 50, panel).Add<Button>().Clicked += () => seen.Add("dialog");
        if (move == BandMove.AfterAClickThere)
        {
            Click(stood.X, stood.Y);
            MoveTo(1500, 900);
            Seconds(1);
        }
        else
        {
            MoveTo(stood.X, stood.Y);
        }

        float[] steps = move == BandMove.AtOnce ? [150] : [50, 100, 150];
        foreach (float band in steps)
        {
            Screen.NoticeBand = band;
            Frames();
        }
        Frames();
        Assert.False(UISpace.ScreenRect(button.RectTransform).Contains(stood));
        Assert.Null(PointerDispatch.FindHandler<IPointerClickHandler>(HitTest.At(stood)?.SceneObject));
        Seconds(1);

        Click(stood.X, stood.Y);
        Assert.Equal(expected, string.Join(" ", seen));
    }

    // A request asked a few frames after a click, as a dialog's confirmation asks it, is that click's press; one asked a
    // moment later is not. Older clicks come after the newest.
    [Fact]
    public void TheClicksJustTakenAreThoseOfTheLastFewFrames()
    {
        var offer = Box(0, 0, 100, 100);
        offer.Add<Button>();
        var confirm = Box(300, 0, 100, 100);
        confirm.Add<Button>();

        Click(50, 50);
        Seconds(0.6f);
        Click(350, 50);
        Frames(3);
        Assert.Equal([confirm, offer], PointerSystem.ClicksJustTaken(0.25f));

        Seconds(0.5f);
        Assert.Empty(PointerSystem.ClicksJustTaken(0.25f));
    }

    [Fact]
    public void AListenerThatThrowsOrDestroysItsButtonHarmsNothingElse()
    {
        var button = Box(0, 0, 100, 100).Add<Button>();
        button.Clicked += () => throw new InvalidOperationException("boom");
        button.Clicked += button.SceneObject.DestroyNow;
        button.Clicked += () => seen.Add("third");

        button.Interactable = false;
        Click(50, 50);
        button.Interactable = true;
        Click(50, 50);
        Click(50, 50);

        Assert.Equal(["third"], seen);
        Assert.Contains("boom", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void HotKeysAreOffUpToAndIncludingTheFrameInWhichTypingEnds()
    {
        Input.TextFocus = Root;
        InputFeed.Stroke(Key.Escape);
        Frames();
        Input.TextFocus = null;
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.Equal(Key.Escape, Assert.Single(Input.Strokes).Key);

        InputFeed.Stroke(Key.Escape);
        Frames();
        Assert.True(Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void AHotKeyIsRaisedOncePerPressAndNotWhileTyping()
    {
        var pressed = new List<Key>();
        void Note(Key key) => pressed.Add(key);
        void Fail(Key key) => throw new InvalidOperationException("boom");
        Input.HotKeyDown += Fail;
        Input.HotKeyDown += Note;
        try
        {
            InputFeed.Key(Key.A, down: true);
            InputFeed.Key(Key.A, down: true);
            InputFeed.Key(Key.F7, down: true);
            Frames();
            InputFeed.Key(Key.A, down: true);
            Frames();
            Input.TextFocus = Root;
            InputFeed.Stroke(Key.H);
            Frames();
        }
        finally
        {
            Input.HotKeyDown -= Fail;
            Input.HotKeyDown -= Note;
        }

        Assert.Equal([Key.A, Key.F7], pressed);
        Assert.Equal(2, TakeErrors().Length);
    }

    [Fact]
    public void GesturesTellTapsFromSwipesAndEndWhenSwitchedOff()
    {
        Gestures.Tap += _ => seen.Add("tap");
        Gestures.Swipe += gesture => seen.Add($"swipe {gesture.Delta.X}");
        Gestures.SwipeEnd += _ => seen.Add("end");

        Click(10, 10);
        Press(100, 100);
        MoveTo(140, 100);
        Gestures.Enabled = false;
        MoveTo(180, 100);
        Gestures.Enabled = true;
        Release();

        Assert.Equal(["tap", "swipe 40", "end"], seen);
    }

    // A start button that gives way to the battle's own button beneath it: the rest of a double or triple click must not
    // fall through to the new button until the pointer has rested; a button that stays in place takes every click.
    [Theory]
    [InlineData(true, 5, 2, "start tap")]
    [InlineData(true, 15, 3, "start tap")]
    [InlineData(true, 30, 2, "start tap camps tap")]
    [InlineData(false, 5, 3, "start tap start tap start tap")]
    public void PressesRightAfterAClickThatChangedTheScreenAreHeldBack(bool changes, int gapFrames, int clicks, string expected)
    {
        var camps = Box(0, 0, 100, 100).Add<Button>();
        var start = Box(0, 0, 100, 100).Add<Button>();
        camps.Clicked += () => seen.Add("camps");
        start.Clicked += () =>
        {
            seen.Add("start");
            start.SceneObject.SetActive(!changes);
        };
        Gestures.Tap += _ => seen.Add("tap");

        for (int click = 0; click < clicks; click++)
        {
            Click(50, 50);
            Frames(gapFrames);
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    // Only the rest of the click is held back: a quick press on another spot of the new screen was aimed at it.
    [Fact]
    public void APressElsewhereRightAfterAClickThatChangedTheScreenIsTaken()
    {
        var start = Box(0, 0, 100, 100).Add<Button>();
        var back = Box(300, 0, 100, 100).Add<Button>();
        start.Clicked += () => start.SceneObject.SetActive(false);
        back.Clicked += () => seen.Add("back");

        Click(50, 50);
        Frames(5);
        Click(350, 50);

        Assert.Equal(["back"], seen);
    }
}
