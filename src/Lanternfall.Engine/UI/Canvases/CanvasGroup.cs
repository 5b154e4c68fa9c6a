namespace Lanternfall.Engine.UI;

/// <summary>Fades, greys, locks or lets the pointer through everything at and below its object.</summary>
public sealed class CanvasGroup : Component, IHitFilter
{
    public float Alpha { get; set => field = Maths.Clamp01(value); } = 1;

    public bool Grey { get; set; }

    /// <summary>While off, the widgets are still hit but don't act.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While off, the pointer passes through.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => BlocksRaycasts;

    internal static bool AllowsInteraction(Transform? node) =>
        node is null
        || (node.SceneObject.Find<CanvasGroup>() is not { Enabled: true, Interactable: false } && AllowsInteraction(node.Parent));
}
