namespace Lanternfall.UI;

/// <summary>A floating tip.</summary>
public sealed class MessageTips : GameComponent
{
    // TODO(ui): show the tip.
    public static void CreateTips(string content, Transform? parent = null, params string[] parm)
    {
    }
}
