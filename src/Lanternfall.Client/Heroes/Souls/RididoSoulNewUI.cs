namespace Lanternfall.Heroes;

/// <summary>The full-screen reveal of a dragon soul just gained.</summary>
public sealed class RididoSoulNewUI : WindowComponent
{
    // TODO(equipment): the reveal of a new soul is not built yet; the chain of reveals goes straight on.
    public static void Creat(uint soulUid, Action? quitAction) => quitAction?.Invoke();
}
