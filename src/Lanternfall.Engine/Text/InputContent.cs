namespace Lanternfall.Engine.UI;

/// <summary>What an <see cref="InputField"/> lets the player type.</summary>
public enum InputContent
{
    Any,

    /// <summary>Digits, with a minus sign at the front.</summary>
    Integer,

    /// <summary>Anything, shown as dots and never copied.</summary>
    Password,
}
