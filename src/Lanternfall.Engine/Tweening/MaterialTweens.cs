/*
 * Builds tweens that read and write a material's values through closures, with the material set as
 * target so that Tweens.Kill can find them by it.
 */
namespace Lanternfall.Engine;

/// <summary>Tweens of a material's values. They change the material itself, so give a shared one a copy first.</summary>
public static class MaterialTweens
{
    extension(Material material)
    {
        public ValueTween<float> TweenFloat(string name, float to, float duration) =>
            Tweens.To(() => material.GetFloat(name), value => material.SetFloat(name, value), to, duration).SetTarget(material);

        public ValueTween<Color> TweenColor(string name, Color to, float duration) =>
            Tweens.To(() => material.GetColor(name), value => material.SetColor(name, value), to, duration).SetTarget(material);

        public ValueTween<Color> TweenColor(Color to, float duration) =>
            Tweens.To(() => material.Color, value => material.Color = value, to, duration).SetTarget(material);

        // Animates alpha alone: each step takes the colour as it is then and replaces its alpha,
        // so red, green and blue set meanwhile by other code survive.
        public ValueTween<float> TweenFade(float alpha, float duration) =>
            Tweens.To(() => material.Color.A, value => material.Color = material.Color.WithAlpha(value), alpha, duration)
                .SetTarget(material);
    }
}
