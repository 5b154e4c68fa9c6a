namespace Lanternfall.DevTools;

/// <summary>The kinds of log message that the developers' panel tells apart. The log viewer finds its selectors by these names.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}
