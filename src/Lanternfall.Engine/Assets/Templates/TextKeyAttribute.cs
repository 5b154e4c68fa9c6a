namespace Lanternfall.Engine;

/// <summary>Marks a string property that holds the key of a translated text, which the content compiler then checks.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class TextKeyAttribute : Attribute;
