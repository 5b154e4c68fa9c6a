namespace Lanternfall.Login;

/// <summary>
/// Lets its children rise, sway and fade, over and over. Their places follow from the clock alone, so the drift carries on
/// unbroken from one title screen to the next.
/// </summary>
public sealed class SkyLanterns : Component
{
    private const float NearestRiseSeconds = 26;
    private const float Sway = 28;
    private const float SmallestScale = 0.35f;

    // Multiples of these irrational steps spread evenly, and never fall into rows.
    private const float AcrossStep = 0.618034f;
    private const float DepthStep = 0.414214f;
    private const float PhaseStep = 0.754878f;

    protected override void OnUpdate()
    {
        var area = RectTransform.Rect.Size;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var nearness = float.Lerp(SmallestScale, 1, i * DepthStep % 1);
            var height = (i * PhaseStep + Time.RealNow * nearness / NearestRiseSeconds) % 1;
            var swing = MathF.Sin(Time.RealNow * 0.6f + i * 2);
            var lantern = Transform.GetChild(i).SceneObject;
            lantern.RectTransform.AnchoredPosition =
                new Vector2((i * AcrossStep % 1 - 0.5f) * area.X + swing * Sway * nearness, (height - 0.5f) * area.Y);
            lantern.Transform.LocalScale = new Vector3(nearness);
            lantern.Get<Image>().Alpha = MathF.Min(1, 2 * MathF.Sin(height * MathF.PI));
        }
    }
}
