/*
 * Runs a TimelineDirector over clips that write their starts and stops to a shared log, and
 * compares the log's order. Direct builds a timeline of 2 seconds with one track, attaches the log
 * to Stopped and starts playing; the tests then move time on with Advance. Note is the clip, and
 * its Behaviour does the logging and, if asked, the rewinding.
 */
namespace Lanternfall.Engine.Tests.Animation;

public sealed class TimelineTests : EngineTest
{
    private readonly List<string> log = [];

    /// <summary>
    /// A step of 5 passes the whole timeline in one frame, and 0.4 never lands on the clips' edges
    /// at 0.5 and 1; the log must be the same.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.4f)]
    [InlineData(5)]
    public void Every_clip_starts_and_stops_once_however_long_the_frames_are(float step)
    {
        var director = Direct(
            new Note(log, "a") { Duration = 0.5f },
            new Note(log, "b") { Start = 0.5f },
            new Note(log, "c") { Start = 1, Duration = 1 });
        while (director.State == PlayState.Playing)
            director.Advance(step);
        Assert.Equal(["+a", "-a", "+b", "-b", "+c", "-c", "stopped"], log);
    }

    [Fact]
    public void A_clip_that_rewinds_the_director_holds_back_what_follows()
    {
        // The clip ends at 1, just where b starts, yet b must wait until a has played a second
        // time.
        var loop = new Note(log, "a") { Duration = 1, Rewinds = 1 };
        var director = Direct(loop, new Note(log, "b") { Start = 1, Duration = 1 });
        while (director.State == PlayState.Playing)
            director.Advance(0.5f);
        Assert.Equal(["+a", "-a", "+a", "-a", "+b", "-b", "stopped"], log);
    }

    [Fact]
    public void Seeking_skips_clips_and_a_bound_object_follows_its_track()
    {
        var actor = new SceneObject("actor");
        var director = Direct(new Note(log, "a") { Duration = 0.5f }, new ActivateClip { Start = 1, Duration = 1 });
        director.Bind("main", actor);
        director.Position = 0.75f;
        // Position 0.75 lies after a and before the activation, so the actor is switched off. The
        // step below reaches 1.25, inside the clip, and switches it on.
        director.Evaluate();
        Assert.False(actor.ActiveSelf);
        director.Advance(0.5f);
        Assert.True(actor.ActiveSelf);
        // The skipped clip logs neither start nor stop, which also shows that Play alone hasn't
        // started it.
        Assert.Empty(log);
    }

    private TimelineDirector Direct(params TimelineClip[] clips)
    {
        var director = new SceneObject("stage").Add<TimelineDirector>();
        director.Timeline = new Timeline { Duration = 2, Tracks = [new() { Name = "main", Clips = clips }] };
        director.Stopped += _ => log.Add("stopped");
        director.Play();
        return director;
    }

    private sealed class Note(List<string> log, string name) : TimelineClip
    {
        public int Rewinds { get; set; }

        public override TimelineBehaviour CreateBehaviour(TimelineDirector director) => new Behaviour(this, log, name);

        private sealed class Behaviour(Note note, List<string> log, string name) : TimelineBehaviour
        {
            public override void OnClipStart() => log.Add("+" + name);

            public override void OnClipStop()
            {
                log.Add("-" + name);
                // Counts down on the clip itself. With Rewinds at 1, the first stop goes back to
                // the clip's start and the second lets time run on.
                if (note.Rewinds-- > 0)
                    Director.Position = note.Start;
            }
        }
    }
}
