/*
 * Runs the shared fades of windows, the dark overlay over the whole screen and short slides of
 * widgets. FadeIn and FadeOut both go through Fade, which changes the canvas group, the materials
 * and the particle effects together, while DelayExecuteSystem supplies the waits around it. The
 * moves by direction are turned into an offset for the last RectMove. The overlay is kept in
 * fadeOverlay and made again once it no longer exists.
 */
using Lanternfall.Combat;

namespace Lanternfall.UI;

// The standard fades and small moves.
public static partial class UtilityWidgets
{
    /// <summary>The wait before a fade-in.</summary>
    public const float EmptyTime = 0.5f;

    public const float FadeTime = 0.5f;

    private const string AlphaProperty = "_Alpha";

    /// <summary>
    /// Indexed by the value of Direct, so the order here must match the order of that enumeration.
    /// </summary>
    private static readonly Vector2[] DirectVec = [Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX];

    private static FadeInAndFadeOut? fadeOverlay;

    /// <summary>The direction of a move.</summary>
    public enum Direct
    {
        Up,
        Down,
        Left,
        Right,
    }

    /// <summary>Fades an object's canvas group in after a short wait, and with it some materials and effects.</summary>
    public static void FadeIn(
        Action? callback, SceneObject obj, IEnumerable<Material>? extraMtr = null, bool immediate = false,
        IEnumerable<ParticleAlphaChanger>? particles = null)
    {
        if (immediate)
            Start();
        else
            DelayExecuteSystem.Instance.AddScaledFixedUpdateDelayAction(EmptyTime, Start);

        void Start()
        {
            // The object may be gone by the end of the wait; then nothing fades and the callback
            // is not called.
            if (obj.IsAlive)
                Fade(true, callback, obj, extraMtr, immediate, particles);
        }
    }

    /// <summary>Fades out at once, and calls back after the fade and a short wait.</summary>
    public static void FadeOut(
        Action? callback, SceneObject obj, IEnumerable<Material>? extraMtr = null, bool immediate = false,
        IEnumerable<ParticleAlphaChanger>? particles = null)
    {
        // Unless immediate, the callback is kept from the tween and scheduled below, 0.5 + 0.5 = 1
        // second from now, so it does not depend on the tween's end.
        Fade(false, immediate ? callback : null, obj, extraMtr, immediate, particles);
        if (!immediate)
            DelayExecuteSystem.Instance.AddScaledFixedUpdateDelayAction(EmptyTime + FadeTime, callback);
    }

    /// <summary>Fades the whole screen to dark (true) or back (false).</summary>
    public static void WindowFadeInAndFadeOut(bool fadeInOut, Action? callback, float fadeTime)
    {
        if (!fadeOverlay.Exists())
            fadeOverlay =
                ResourceSystem.Instance.Instantiate<FadeInAndFadeOut>(
                    "Prefabs/Common/Other/UIFadeInAndFadeOut", Utility.comRootCanvasTop);
        if (fadeInOut)
            fadeOverlay.SetActive(true);
        fadeOverlay.PlayLineAnim(fadeInOut, callback, fadeTime);
    }

    /// <summary>Moves a widget by its own size and a bit more.</summary>
    public static void RectMoveSizeDis(RectTransform rectTrans, Direct direct, float exDistance = 0, Action? callback = null)
    {
        // A widget 300 wide that moves Left with an exDistance of 20 shifts by -320 on X.
        float size = direct is Direct.Left or Direct.Right ? rectTrans.Width : rectTrans.Height;
        RectMove(rectTrans, direct, size + exDistance, callback);
    }

    public static void RectMove(RectTransform rectTrans, Direct direct, float pixelDistance, Action? callback = null) =>
        RectMove(rectTrans, DirectVec[(int)direct] * pixelDistance, callback);

    /// <summary>
    /// The goal is taken from the position at the time of the call, so a call during a running move
    /// counts from wherever the widget is then.
    /// </summary>
    public static void RectMove(RectTransform rectTrans, Vector2 direct, Action? callback = null) =>
        rectTrans.TweenAnchoredPosition(rectTrans.AnchoredPosition + direct, FadeTime).OnComplete(() => callback?.Invoke());

    private static void Fade(
        bool show, Action? callback, SceneObject obj, IEnumerable<Material>? materials, bool immediate,
        IEnumerable<ParticleAlphaChanger>? particles)
    {
        float alpha = show ? 1 : 0;
        List<Tween> fades = [.. (materials ?? []).Select(material => material.TweenFloat(AlphaProperty, alpha, FadeTime))];
        // Only this tween carries the callback, so it does not repeat for each material.
        fades.Add(obj.Get<CanvasGroup>().TweenFade(alpha, FadeTime).OnComplete(() => callback?.Invoke()));
        foreach (var effect in particles ?? [])
            effect.StateSet(show, FadeTime, immediate);
        // Completed in list order, so the materials reach their end values before the canvas
        // group's tween, which holds the callback.
        if (immediate)
            fades.ForEach(fade => fade.Complete());
    }
}
