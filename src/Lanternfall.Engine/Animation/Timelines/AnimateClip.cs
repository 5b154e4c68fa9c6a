/*
 * Poses the track's object at the clip's wrapped time through the director's poser for that track,
 * then sends the events between the last update and this one.
 */
namespace Lanternfall.Engine;

/// <summary>Plays an animation clip on the track's object.</summary>
public sealed class AnimateClip : TimelineClip
{
    public AnimationClip Clip { get; set; } = null!;

    public override TimelineBehaviour CreateBehaviour(TimelineDirector director) => new Behaviour(Clip);

    private sealed class Behaviour(AnimationClip clip) : TimelineBehaviour
    {
        private float previous;

        public override void OnClipUpdate(float time)
        {
            float from = previous;
            // Stored before the target check, so events passed without a target are not sent
            // later.
            previous = time;
            if (Target is not { } target)
                return;
            var poser = Director.PoserOf(Track, target);
            poser.Add(clip, clip.Wrap(time));
            poser.Apply();
            poser.SendEvents(clip, from, time);
        }
    }
}
