namespace Lanternfall.Engine;

/// <summary>One step of typing: either a key press (or repeat) with its modifiers, or typed text with the key None.</summary>
public readonly record struct KeyStroke(Key Key, string Text, bool Shift, bool Control);
