namespace Lanternfall.Story;

/// <summary>Marks a panel that the button that skips a lesson steps aside from rather than sit on its frame.</summary>
public sealed class LessonSkipClear : ShownMarker<LessonSkipClear>;
