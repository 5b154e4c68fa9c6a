/*
 * Checks the rules behind battle scenes, fog, timelines, sprite animations and fading effects. The
 * first two tests ask a BattleAnimationInfo directly and need no clock. The others start
 * something, move time with Advance and compare the state reached, often stopping once midway to
 * show that the change is gradual or still held. The fog lives in static state, so that test reads
 * its starting value back and compares with it later.
 */
using Lanternfall.Combat;

namespace Lanternfall.Client.Tests;

public sealed class EffectRuleTests : ClientTest
{
    /// <summary>
    /// A position counts as free when it is not in the taken list. Kind 2 gives 5 while 3 and 4 are
    /// taken and falls back to 0 once 3, 4 and 5 are full. With 0 to 5 all taken the answer is
    /// null.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 1 }, 2)]
    [InlineData(2, new[] { 3, 4 }, 5)]
    [InlineData(2, new[] { 3, 4, 5 }, 0)]
    [InlineData(1, new[] { 0, 1, 2, 3, 4, 5 }, null)]
    public void ASceneTakesTheFirstFreePosition(int kind, int[] taken, int? expected)
    {
        var scene = new BattleAnimationInfo(new BattleAnimation { GenerateCondition = { 3 }, GeneratePosition = { kind } });
        Assert.Equal(expected, scene.PositionAmong(position => !taken.Contains(position)));
    }

    [Theory]
    [InlineData(2, 499, true)]
    [InlineData(2, 500, false)]
    [InlineData(3, 1, false)]
    public void AHealthTriggerFiresStrictlyBelowItsShare(int position, int hp, bool fires)
    {
        // The last two numbers act as the position and a percentage: at 50 percent of 1000, 499
        // fires and 500 does not. Another position does not fire even at 1 hit point.
        var scene = new BattleAnimationInfo(new BattleAnimation { GenerateCondition = { 2, 2, 50 } });
        Assert.Equal(fires, scene.FiresAtHp(position, hp, 1000));
    }

    [Fact]
    public void TheFogChangesThereAndBackUnlessItIsSwitchedOff()
    {
        StartServices(new DelayExecuteSystem());
        UtilityRender.FogSetting(new MainSceneResourceInfo
        {
            StartFogColor = { 255, 0, 0, 255 },
            EndFogColor = { 0, 0, 255, 255 },
            FogStart = 10,
            FogEnd = 20,
            ChangeBossFogStart = 30,
            ChangeBossFogEnd = 40,
            ChangeTime = 1,
        });
        var first = UtilityRender.GetCurrentFogData();

        UtilityRender.OpenFogChange(isForward: true, IsBoss: true);
        Advance(1.25f);
        // The change takes 1 second, so 1.25 is past its end. Colour parts are given as 0 to 255
        // and come back as 0 to 1.
        Assert.Equal(new FogData(new Color(0, 0, 1), 30, 40), UtilityRender.GetCurrentFogData());
        UtilityRender.OpenFogChange(isForward: false, IsBoss: true);
        Advance(1.25f);
        Assert.Equal(first, UtilityRender.GetCurrentFogData());

        UtilityRender.OpenFogChange(isForward: true, IsBoss: true);
        Advance(0.5f);
        // Halfway through, the fog's start is 10 + 0.5 * (30 - 10) = 20. It is still 20 at the
        // end, so FogOff has to stop the running change and also keep the next call from starting
        // one.
        UtilityRender.FogOff();
        UtilityRender.OpenFogChange(isForward: true, IsBoss: true);
        Advance(1.25f);
        Assert.Equal((false, 20), (RenderSettings.Fog, RenderSettings.FogStart));
    }

    [Fact]
    public void ALoopClipHoldsItsTimelineUntilReleased()
    {
        var loop = new PlayableLoopAsset { Start = 1, Duration = 1, KeepGoing = true };
        var timeline = new Timeline { Duration = 3, Tracks = [new TimelineTrack { Clips = [loop] }] };
        var director = new SceneObject("scene").Add(new TimelineDirector { Timeline = timeline });

        Advance(30);
        Assert.InRange(director.Position, 1, 2);
        // Setting the flag again is what releases the clip. It was already true at construction,
        // and yet the clip held the timeline between 1 and 2 for 30 seconds. At most 2 seconds are
        // then left to play, so 2.5 reach the stop.
        loop.KeepGoing = true;
        Advance(2.5f);
        Assert.Equal(PlayState.Stopped, director.State);
    }

    [Fact]
    public void ASpriteAnimationRunsItsPassesAndFinishesOnce()
    {
        int finished = 0;
        var animation = new SceneObject("hand").Add(
            new SpriteAnimation { endIndex = 3, loopCount = 2, fps = 10, finishHandler = () => finished++ });
        animation.Play();

        // 0.625 seconds at 10 frames a second is frame 6, and with four frames (0 to 3) in a pass
        // that is frame 2 of the second pass. Both passes last 0.8 seconds, so the later 2 seconds
        // would expose a repeated finish.
        Advance(5 * 0.125f);
        Assert.Equal((2, 0), (animation.curFrame, finished));
        Advance(2);
        Assert.Equal((false, 1), (animation.isPlaying, finished));
    }

    [Fact]
    public void AnEffectFadesBackToItsOwnTintWithoutTouchingTheSharedMaterial()
    {
        var shared = new Material(Shader.Additive);
        shared.SetColor(ShaderProperty.TintColor, Color.White.WithAlpha(0.5f));
        var effect = new SceneObject("effect");
        var renderer = effect.Add(new MeshRenderer { SharedMaterial = shared });
        var changer = effect.Add<ParticleAlphaChanger>();

        changer.StateSet(isShow: false, 1, quickSet: true);
        // No time has passed, so quickSet must act at once. The shared material keeps its 0.5,
        // which means that the renderer fades a material of its own.
        Assert.Equal((0, 0.5f), (AlphaOf(renderer.Material), AlphaOf(shared)));
        changer.StateSet(isShow: true, 1, quickSet: false);
        Advance(1.25f);
        // The way back ends at the tint's own alpha of 0.5, not at 1.
        Assert.Equal(0.5f, AlphaOf(renderer.Material));

        static float AlphaOf(Material material) => material.GetColor(ShaderProperty.TintColor).A;
    }
}
