namespace Lanternfall.Economy;

/// <summary>The popup of a sign-in activity.</summary>
public sealed class ActSignInPanelUI : WindowComponent
{
    // TODO(economy): not built yet.
    public static void Create(uint key)
    {
    }
}
