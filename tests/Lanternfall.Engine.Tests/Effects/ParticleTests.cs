/*
 * Checks a particle system's life through its counts, and its drawing in a window through the mesh
 * that ParticleGraphic makes from it.
 */
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.Effects;

public sealed class ParticleTests : EngineTest
{
    [Fact]
    public void A_burst_lives_out_its_time_and_comes_again_when_shown_again()
    {
        var sparks = new SceneObject("sparks").Add(new ParticleSystem { Loop = false, Duration = 0.1f, Burst = 12 });
        Runtime.Tick(0.2f);
        // The tick outlasts the 0.1 s of emission, but the particles live on, so the system still
        // counts as playing.
        Assert.Equal((12, false, true), (sparks.ParticleCount, sparks.IsEmitting, sparks.IsPlaying));
        sparks.Simulate(1e6f);
        Assert.False(sparks.IsPlaying);

        sparks.SetActive(false);
        sparks.SetActive(true);
        Runtime.Tick(0.02f);
        Assert.Equal(12, sparks.ParticleCount);
    }

    [Fact]
    public void Particles_in_a_window_are_drawn_as_a_widget_and_can_run_while_time_stands_still()
    {
        var holder = SceneObject.CreateRect("glitter");
        var glitter = holder.Add(new ParticleSystem { Rate = 100, MaxParticles = 5, StartSize = new(40), RealTime = true });
        var graphic = holder.Add<ParticleGraphic>();
        Time.Scale = 0;
        Runtime.Tick(0.2f);
        // At 100 a second 0.2 s would bring 20 particles; the limit holds them at five, with four
        // vertices each.
        Assert.Equal(5 * 4, graphic.GetMesh().VertexCount);
        Assert.Equal(new Rect(-20, -20, 40, 40), graphic.GetMesh().GetBounds());

        glitter.Clear();
        // The mesh follows the clearing at once, without another tick.
        Assert.Equal(0, graphic.GetMesh().VertexCount);
    }
}
