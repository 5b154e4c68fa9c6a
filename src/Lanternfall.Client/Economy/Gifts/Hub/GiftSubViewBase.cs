namespace Lanternfall.Economy;

/// <summary>A tab's panel inside the gift hub; it finds the hub above it for its tips, popups and particle panels.</summary>
public abstract class GiftSubViewBase : GameComponent
{
    private GiftUI? hub;

    /// <summary>The hub that holds this panel, or none when the panel stands elsewhere.</summary>
    protected GiftUI? mGiftUi => hub.Exists() ? hub : hub = SceneObject.FindInParents<GiftUI>();
}
