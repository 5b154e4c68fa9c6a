/*
 * Tweens the sprite's alpha from its present value to zero, then destroys the object; fadeTime is
 * read once, in OnCreate.
 */
namespace Lanternfall.Story;

/// <summary>A sprite that fades out and removes itself.</summary>
public sealed class GUIDE_MOVE_CIRCLE : Component
{
    public float fadeTime { get; set; }

    protected override void OnCreate()
    {
        var sprite = Get<SpriteRenderer>();
        Tweens.Value(sprite.Color.A, 0, fadeTime, alpha => sprite.Color = sprite.Color with { A = alpha })
            .SetTarget(this).OnComplete(SceneObject.DestroyNow);
    }
}
