/*
 * Names the sounds that ButtonExtensions.OnClick plays on a click; None is the value it compares
 * with to attach no sound handler.
 */
namespace Lanternfall.UI;

/// <summary>The sounds that most buttons make.</summary>
public static class ClickSound
{
    public const string None = "";
    public const string Button = "Audio/UIEffect/Button";
    public const string Close = "Audio/UIEffect/Close";
    public const string Tab = "Audio/UIEffect/Tab";
    public const string Pop = "Audio/UIEffect/PopButton";
    public const string Coin = "Audio/UIEffect/CoinButton";
    public const string Bag = "Audio/UIEffect/BagButton";
}
