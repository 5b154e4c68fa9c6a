/*
 * Steps curFrame at the pace of fps while playing, and shows the atlas sprite whose number is
 * curFrame plus startIndex. Play, PlayReverse, Pause and Resume only set flags; OnUpdate does the
 * stepping, counts passes and calls finishHandler after the last. An Image on the object is
 * preferred to a SpriteRenderer.
 */
namespace Lanternfall.Combat;

/// <summary>Flips the image or sprite renderer beside it through numbered sprites of an atlas.</summary>
[FeatureFace]
public sealed class SpriteAnimation : Component
{
    private float m_delta;

    public SpriteAtlas? atlas { get; set; }

    public string startPicPrefix { get; set; } = "";

    public int startIndex { get; set; } = 1;

    public int endIndex { get; set; } = 1;

    public bool isLoop { get; set; }

    /// <summary>The passes left, when not looping.</summary>
    public int loopCount { get; set; } = 1;

    public bool isFoward { get; set; } = true;

    public bool isNativeSize { get; set; }

    public float fps { get; set; } = 24;

    [NotCopied]
    public Action? finishHandler { get; set; }

    [NotCopied]
    public int curFrame { get; set; }

    public bool isPlaying { get; private set; }

    /// <summary>
    /// Both ends count: 1 to 8 is 8 frames, and curFrame runs from 0 to 7.
    /// </summary>
    public int frameCount => endIndex - startIndex + 1;

    public static SpriteAnimation CreateSpriteAnimation(
        SceneObject target, SpriteAtlas atlas, string picPrefix, int startIndex, int endIndex)
    {
        // A component already on the target is reused: its frames are replaced, but its speed,
        // looping, handler and playing state stay.
        var animation = target.GetOrAdd<SpriteAnimation>();
        (animation.atlas, animation.startPicPrefix) = (atlas, picPrefix);
        (animation.startIndex, animation.endIndex, animation.curFrame) = (startIndex, endIndex, 0);
        return animation;
    }

    public void Play() => (isPlaying, isFoward) = (true, true);

    /// <summary>
    /// Leaves curFrame alone, so from frame 0 the first step already ends a pass.
    /// </summary>
    public void PlayReverse() => (isPlaying, isFoward) = (true, false);

    public void Pause() => isPlaying = false;

    public void Resume() => isPlaying = true;

    public void Stop()
    {
        SetSprite(curFrame = 0);
        Pause();
    }

    public void Rewind()
    {
        Stop();
        Play();
    }

    public void SetSprite(int frame)
    {
        if (TryGet<Image>(out var image))
        {
            image.Sprite = SpriteOf(frame);
            if (isNativeSize)
                image.SetNativeSize();
        }
        else if (TryGet<SpriteRenderer>(out var renderer))
        {
            renderer.Sprite = SpriteOf(frame);
        }
    }

    protected override void OnUpdate()
    {
        if (!isPlaying || frameCount == 0)
            return;
        m_delta += Time.Delta;
        if (m_delta <= 1 / fps)
            return;

        // Time beyond the frame's share is dropped, so one update advances by one frame at most.
        m_delta = 0;
        curFrame += isFoward ? 1 : -1;
        if (curFrame >= frameCount || curFrame < 0)
        {
            // A loopCount of 3 wraps twice, falling to 1, and ends here on the third pass. The
            // last sprite stays on show, as curFrame is out of range and isn't drawn.
            if (!isLoop && loopCount <= 1)
            {
                // Cleared before the handler runs, so that the handler can start the animation
                // again.
                isPlaying = false;
                finishHandler?.Invoke();
                return;
            }

            loopCount--;
            curFrame = curFrame >= frameCount ? 0 : frameCount - 1;
        }

        SetSprite(curFrame);
    }

    private Sprite? SpriteOf(int frame) => atlas.Required().GetSprite($"{startPicPrefix}{frame + startIndex}");
}
