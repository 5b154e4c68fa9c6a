/*
 * Runs effect components on small hand-built scenes and checks what they have done after a given
 * time. Each test builds its objects, moves the clock with Advance, and then reads positions,
 * rates or flags. The times fall clearly before or after the moment at which a component should
 * change, so a new speed or delay needs new times as well.
 */
using Lanternfall.Combat;

namespace Lanternfall.Client.Tests;

public sealed class EffectComponentTests : ClientTest
{
    [Fact]
    public void FlightsArriveReportAndRemoveTheirEffects()
    {
        var model = new SceneObject("model").Transform;
        var body = new SceneObject("common_hit_point", model).Transform;
        body.Position = new Vector3(4, 1, 0);
        var bolt = new SceneObject("bolt").Add<EffectTrackLine>();
        Vector3? hitAt = null;
        // The bolt is given the model, which stands at the origin, yet must hit at (4, 1, 0): it
        // has to find the child named common_hit_point and fly there.
        bolt.Play(() => hitAt = bolt.Transform.Position, model);
        var mote = new SceneObject("mote").Add(new EffectSuckBloodTrack { flySpeed = 1 });
        mote.PlayTrack(Vector3.Zero, new Vector3(4, 0, 0), new Vector3(2, 2, 0));

        Advance(0.5f);
        // Halfway along a quadratic curve from (0, 0) to (4, 0) with (2, 2) as its control point:
        // 0.25 * (0, 0) + 0.5 * (2, 2) + 0.25 * (4, 0) = (2, 1).
        Assert.Equal(new Vector3(2, 1, 0), mote.Transform.Position);
        Advance(1);
        Assert.Equal(body.Position, hitAt);
        Assert.Equal((false, false), (bolt.IsAlive, mote.IsAlive));
    }

    [Fact]
    public void ChildrenKeepTheirPlaceOrHeadingAsTheirParentMoves()
    {
        var parent = new SceneObject("parent").Transform;
        var pinned = new SceneObject("pinned", parent).Add<WorldPosUnchange>().Transform;
        var sign = new SceneObject("sign", parent).Add<BillBoardBehavior>().Transform;
        var follower = new SceneObject("follower").Add(new FollowTarget { target = parent }).Transform;
        Advance(0.125f);
        var heading = sign.Forward;

        (parent.Position, parent.EulerAngles) = (new Vector3(3, 0, 0), new Vector3(0, 70, 0));
        Advance(0.125f);
        // Neither distance can be negative, so a sum near zero proves both at once: the pinned
        // child is still at the world origin and the sign still faces as it did before the parent
        // turned.
        Assert.InRange(pinned.Position.Length() + Vector3.Distance(heading, sign.Forward), 0, 0.001f);
        Assert.Equal(parent.Position, follower.Position);
    }

    [Fact]
    public void AWalkerVisitsEveryPointAndSettlesAtTheFirst()
    {
        var walker = new SceneObject("walker").Add(
            new Move { points = [Vector3.Zero, Vector3.UnitX], orients = [Vector3.Zero, Vector3.Zero], accuracy = 0.01f });
        // The clock moves 25 seconds here and 125 more below, enough to come near the second point
        // and then to return within the accuracy of 0.01 of the first.
        Advance(200 * 0.125f);
        Assert.True(walker.Transform.Position.X > 0.8f);
        Advance(1000 * 0.125f);
        Assert.True(walker.Transform.Position.X < 0.01f);
    }

    [Fact]
    public void ParticlesCanRunWhileTheGameStandsStill()
    {
        var ordinary = new SceneObject("ordinary").Add(new ParticleSystem { Rate = 16 });
        var restless = new SceneObject("restless").Add(new ParticleSystem { Rate = 16 });
        restless.SceneObject.Add<RealTimeParticle>();
        // With the scale at zero, scaled time stands still, so the ordinary system emits nothing.
        // Both have the same rate, which leaves RealTimeParticle as the sole cause of the
        // difference.
        Time.Scale = 0;
        Advance(0.5f);
        Assert.Equal((0, true), (ordinary.ParticleCount, restless.ParticleCount > 0));
    }

    [Fact]
    public void RainSetsInGently()
    {
        var weather = new SceneObject("weather");
        var rain = new SceneObject("rain", weather.Transform).Add(new ParticleSystem { Rate = 50 });
        // The rain starts switched off, so the control has to set it going as well as raise its
        // rate from a fraction to the full 50.
        rain.SetActive(false);
        weather.Add(new WeatherControl { toRain = true });
        Advance(0.5f);
        Assert.InRange(rain.Rate, 10, 12);
        Advance(8);
        Assert.Equal((true, 50), (rain.IsEmitting, rain.Rate));
    }

    [Fact]
    public void ASkillCameraRunsAtItsOwnPaceAndThenSwitchesOff()
    {
        var rig = new SceneObject("rig");
        var camera = rig.Add<VirtualCamera>();
        var director = rig.Add(new TimelineDirector { Timeline = new Timeline { Duration = 9 } });
        rig.Add(new SkillCameraDirectorTimeManual { timeScale = 2 });
        int calls = 0;
        // The delay is in milliseconds and ignores the timeline's pace of 2. It ends after 1.5
        // seconds, between the two checks; at double pace it would end after 0.75, before the
        // first.
        rig.Add<VirtualCameraDelayDisable>().StartDelay(1500, () => calls++);

        Advance(1);
        Assert.Equal((2, true), (director.Position, camera.Enabled));
        Advance(1);
        Assert.Equal((1, false), (calls, camera.Enabled));
    }

    [Fact]
    public void ABakedBehaviourMovesAndFadesItsWidget()
    {
        var widget = SceneObject.CreateRect("widget").Add<Image>();
        var group = widget.SceneObject.Add<CanvasGroup>();
        // Each channel drives one property: red 1 gives x 500, green 0 gives y -500, blue 0.6
        // gives a scale of 2 and alpha 0.2 the opacity. The texture has one colour throughout, so
        // the moment of sampling doesn't matter.
        widget.SceneObject.Add(new BehaviorImage { BehaviorTex = Texture.Filled(64, 2, new Color(1, 0, 0.6f, 0.2f)) });
        Advance(0.5f);
        Assert.Equal(new Vector2(500, -500), widget.RectTransform.AnchoredPosition);
        Assert.Equal(2, widget.Transform.LocalScale.X, 0.02f);
        Assert.Equal(0.2f, group.Alpha, 0.01f);
    }
}
