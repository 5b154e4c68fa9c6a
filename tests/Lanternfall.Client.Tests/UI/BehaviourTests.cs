/*
 * Runs the small interface behaviours on one shared object, "thing", and reads back what a player
 * would see: visibility, alpha, position, colour or whether a point is hit. Time moves only
 * through Advance, so each expected value belongs to an exact moment on the test's clock. The
 * timed cases choose their steps to land before, at or after the end of a wait.
 */
namespace Lanternfall.Client.Tests;

public sealed class BehaviourTests : ClientTest
{
    private readonly SceneObject thing = SceneObject.CreateRect("thing");

    // A mark for every half second: '#' shown, '.' hidden, 'x' destroyed. The object is shown again after the fourth.
    [Theory]
    [InlineData(typeof(Delay), ".###.###")]
    [InlineData(typeof(AutoHidden), "#...#...")]
    [InlineData(typeof(DelayHideSelf), "#.......")]
    [InlineData(typeof(AutoDestroy), "#xxxxxxx")]
    [InlineData(typeof(DelayDestroySelf), "#xxxxxxx")]
    public void TimedBehavioursKeepTheirTimes(Type kind, string expected)
    {
        _ = new ResourceSystem();
        // Every wait is 0.75 seconds, given in seconds or in milliseconds, and so ends between the
        // marks at 0.5 and 1.0. Delay is therefore hidden at the first mark and shown at the
        // second.
        Component[] behaviours =
        [
            new Delay { delayTime = 0.75f }, new AutoHidden { TimeToHidden = 0.75f }, new AutoDestroy { DestroyTime = 0.75f },
            new DelayHideSelf { delayMillisecond = 750 }, new DelayDestroySelf { delayMillisecond = 750 },
        ];
        thing.Add(behaviours.Single(kind.IsInstanceOfType));

        var seen = "";
        while (seen.Length < expected.Length)
        {
            // Hiding and showing again reveals which waits restart. Delay and AutoHidden repeat
            // their pattern, while DelayHideSelf is hidden again by the next mark. A destroyed
            // object can't be shown again, hence the test for IsAlive.
            if (seen.Length == 4 && thing.IsAlive)
            {
                thing.SetActive(false);
                thing.SetActive(true);
            }

            Advance(0.5f);
            seen += !thing.IsAlive ? 'x' : thing.ActiveSelf ? '#' : '.';
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void AnEffectFadesAfterItsWait()
    {
        var particles = thing.Add<ParticleSystem>();
        thing.Add(new DelayFadeEffect { startTime = 250, fadeDurationTime = 500 });

        // The times are in milliseconds: the wait ends at 250, and the fade is half done at 500
        // and complete at 750. The fourth step checks that alpha then stays at 0.
        foreach (float alpha in new[] { 1, 0.5f, 0, 0 })
        {
            Advance(0.25f);
            Assert.Equal(alpha, particles.Color.A);
        }
    }

    [Fact]
    public void CurvesEndAtTheirScaledOffsetAndStartAgainWithEachShowing()
    {
        var rise = new Curve(new(0, 0), new(0.5f, 40));
        var behaviour = thing.Add(new UIBehaviorController { OffsetY = rise, isOffsetRate = true, offsetRate = 0.5f });

        // The curve ends at 40 and the rate halves it to 20. The last offset is reached here, but
        // the end is flagged only by the next Advance.
        Advance(1);
        Assert.Equal((new Vector2(0, 20), false), (thing.RectTransform.AnchoredPosition, behaviour.isBehaviorEnd));
        Advance(0.125f);
        Assert.True(behaviour.isBehaviorEnd);

        thing.SetActive(false);
        thing.SetActive(true);
        // Half of the 0.5 second curve has run since the second showing, so the offset is half of
        // 20.
        Advance(0.25f);
        Assert.Equal(10, thing.RectTransform.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void AFadeInWaitsFirstAndAFadeOutAfterwards()
    {
        StartServices(new DelayExecuteSystem());
        var group = thing.Add<CanvasGroup>();
        int finished = 0;

        UtilityWidgets.FadeOut(() => finished++, thing);
        // The fade itself is over, but its callback is still waiting.
        Advance(0.75f);
        Assert.Equal((0, 0), (group.Alpha, finished));

        UtilityWidgets.FadeIn(() => finished++, thing);
        // The count of 1 is the fade out's callback, which still arrives after a fade in has begun
        // on the same object. The fade in is in its own wait, so alpha stays 0.
        Advance(0.375f);
        Assert.Equal((0, 1), (group.Alpha, finished));
        Advance(0.75f);
        Assert.Equal((1, 2), (group.Alpha, finished));

        // An immediate fade sets alpha and calls back before it returns, with no Advance.
        UtilityWidgets.FadeOut(() => finished++, thing, immediate: true);
        Assert.Equal((0, 3), (group.Alpha, finished));
    }

    [Fact]
    public void AGradientMixesOnlyWhereNeitherColourIsWhite()
    {
        var (red, blue) = (new Color(1, 0, 0), new Color(0, 0, 1));

        // The first two cases leave left and right unset, and the vertical colours come through
        // unmixed. A ColorScale of 1 spreads the top colour over the whole quad. In the third case
        // each direction has one colour, so every corner is an even mix of the two.
        Assert.Equal([blue, red], Colours(new ImageFade { TopColor = red, BottomColor = blue }));
        Assert.Equal([red], Colours(new ImageFade { TopColor = red, BottomColor = blue, ColorScale = 1 }));
        Assert.Equal(
            [Color.Lerp(red, blue, 0.5f)],
            Colours(new ImageFade { TopColor = red, BottomColor = red, LeftColor = blue, RightColor = blue }));

        static IEnumerable<Color32> Colours(ImageFade fade)
        {
            var mesh = new VertexBuilder();
            mesh.AddQuad(Vector2.Zero, Vector2.One, Color.White);
            fade.ModifyMesh(mesh);
            // Sorting by height puts the lower edge first, which is why blue precedes red above.
            // Corners of the same colour count once.
            return mesh.Vertices.ToArray().OrderBy(vertex => vertex.Position.Y).Select(vertex => vertex.Color).Distinct();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShapedImageIsHitOnOneKindOfPixel(bool reversed)
    {
        // Only the left pixel is painted, so points 10 to the left and right of the screen's
        // middle fall on different kinds of pixel.
        var leftHalf = new Texture(2, 1);
        leftHalf.SetPixel(0, 0, Color.White);
        thing.Transform.SetParent(SceneObject.CreateRect("canvas").Add<Canvas>().Transform, keepWorld: false);
        thing.Add(new Image { Sprite = new Sprite(leftHalf), RaycastTarget = true });
        thing.Add(new ImageRaycastFilter { reversed = reversed });
        Advance(0.125f);

        bool IsHit(float x) => HitTest.At(Screen.Size / 2 + new Vector2(x, 0)) != null;
        Assert.Equal((!reversed, reversed), (IsHit(-10), IsHit(10)));
    }

    [Fact]
    public void ATabShowsWhetherItsKeyIsChosenAndForgetsItsOwnerWhenReset()
    {
        var parts = Array.ConvertAll(["Normal", "Select", "RedPoint"], name => SceneObject.CreateRect(name, thing.Transform));
        var button = thing.Add<Button>();
        var tab = thing.Add<UiTabBtn>();
        IEnumerable<string> Shown() => parts.Where(part => part.ActiveSelf).Select(part => part.Name);
        tab.SetKey("7");
        tab.SetClickEvent(tab.SetClickState);

        // The tab's own key is "7", so choosing "8" shows it as not chosen. RedPoint is left as it
        // was.
        tab.SetClickState("8");
        Assert.Equal(["Normal", "RedPoint"], Shown());
        button.OnPointerClick(new PointerEvent());
        Assert.Equal(["Select", "RedPoint"], Shown());

        // The reset hides RedPoint and drops the click handler. Had the handler stayed, the click
        // below would bring back "Select".
        tab.OnReset();
        button.OnPointerClick(new PointerEvent());
        Assert.Equal(["Normal"], Shown());
    }
}
