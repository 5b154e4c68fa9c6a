/*
 * Compiles animations, animators and timelines written as XML and plays them through the engine's
 * frames. One test combines an animator and a timeline defined inside a template with a named clip
 * from its own file, and checks the values after a fixed number of frames. The other feeds the
 * compiler broken definitions and checks the line and message of its single error.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Build.Tests;

public sealed class AnimationFormatTests : ContentTest
{
    [Fact]
    public void Inline_and_named_animations_play_in_a_template()
    {
        // Both the animator state "close" and a timeline lane use this clip, so one definition
        // must work on two different targets.
        Write(
            "animations/a.xml", """<Animations><Clip name="Slide"><Track position="0: 0 0, 0.1: 30 40" /></Clip></Animations>""");
        var root = Instantiate("""
            <Template name="Main">
              <Node>
                <With.Animator>
                  <Set.controller>
                    <State name="open" next="shown">
                      <Track path="board" scale="0: 0.4, 0.1: 1 OutBack" Image.color="0: #000, 0.1: #f00" />
                    </State>
                    <State name="shown"><To state="close" when="Done !Busy" /></State>
                    <State name="close" clip="Slide" />
                  </Set.controller>
                </With.Animator>
                <With.TimelineDirector>
                  <Set.timeline>
                    <Lane target="sparks">
                      <ActivateClip start="0.1" duration="0.1" keep="true" />
                      <AnimateClip start="0.1" duration="0.1" clip="Slide" />
                    </Lane>
                  </Set.timeline>
                </With.TimelineDirector>
                <Image name="board" />
                <ParticleSystem name="sparks" active="false" with="ParticleGraphic" burst="3"
                                startSize="8 16" sizeOverLife="1 0" />
              </Node>
            </Template>
            """);
        var board = root.Child<Image>("board");
        // No frame has run yet, so the first state's opening key must already have been applied
        // when the template was instantiated.
        Assert.Equal(0.4f, board.Transform.LocalScale.X);

        // Leaving "shown" needs Done set and Busy unset. Busy is never set here, so this is
        // enough.
        root.Get<Animator>().SetBool("Done", true);
        // Twenty frames of 0.02 seconds make 0.4 seconds. "open" and "close" take 0.1 each, and
        // the timeline ends at 0.2, which leaves time for the changes of state.
        for (int i = 0; i < 20; i++)
            Frame();
        Assert.Equal((Vector3.One, new Color(1, 0, 0)), (board.Transform.LocalScale, board.Color));
        Assert.Equal(new Vector2(30, 40), root.RectTransform.AnchoredPosition);

        var sparks = root.Child<ParticleSystem>("sparks");
        // The sparks start inactive, so a count of 3 shows that the lane activated them and that
        // "keep" left them on after the clip ended.
        Assert.Equal((3, new Vector2(8, 16)), (sparks.ParticleCount, sparks.StartSize));
        Assert.Equal(new Vector2(30, 40), sparks.RectTransform.AnchoredPosition);
    }

    [Theory]
    [InlineData("<Clip name='c'><Track Image.colour='0: #fff' /></Clip>", "no property 'colour'")]
    [InlineData("<Clip name='c'><Track scale='1: 1, 0: 2' /></Clip>", "earlier")]
    [InlineData("<Clip name='c' length='1'><Track scale='2: 1' /></Clip>", "goes on until")]
    [InlineData("<Animator name='a'><State name='s' next='t' /></Animator>", "no state 't'")]
    [InlineData("<Animator name='a'><State name='s' clip='lost' /></Animator>", "'lost'")]
    [InlineData("<Timeline name='t'><Lane><Explode /></Lane></Timeline>", "'Explode'")]
    public void A_broken_animation_fails_with_its_line(string definition, string message)
    {
        Write("animations/a.xml", $"<Animations>\n{definition}\n</Animations>");
        var error = Assert.Single(TryCompile().Errors).ToString();
        Assert.StartsWith($"{SourcePath("animations/a.xml")}(2)", error);
        Assert.Contains(message, error);
    }
}
