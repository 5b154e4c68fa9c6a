namespace Lanternfall.Dungeon;

/// <summary>
/// Marks the floor's simple shadow, which hangs under the main camera on floors that bring no light of their own while the
/// player has shadows on. The engine casts the shadows themselves.
/// </summary>
public sealed class ShadowEffect : Component
{
    public const string Template = "Prefabs/BattleSystem/Shadow/ProjectedShadowMaze";

    /// <summary>Hangs the shadow under the camera, keeping the template's own placement.</summary>
    public static ShadowEffect Create(Camera camera)
    {
        var shadow = ResourceSystem.Instance.Instantiate<ShadowEffect>(Template, null);
        shadow.Transform.SetParent(camera.Transform, keepWorld: false);
        return shadow;
    }
}
