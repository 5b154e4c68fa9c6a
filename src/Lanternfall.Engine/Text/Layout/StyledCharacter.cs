namespace Lanternfall.Engine.UI;

/// <summary>The look that markup gives a run of text. Without a size or colour, the label's own applies.</summary>
internal readonly record struct TextStyle(bool Bold, bool Italic, float? Size = null, Color? Color = null);

/// <summary>One shown character or inline sprite, with its place in the source string.</summary>
internal readonly record struct StyledCharacter(int CodePoint, int SourceIndex, TextStyle Style, int? SpriteIndex = null);
