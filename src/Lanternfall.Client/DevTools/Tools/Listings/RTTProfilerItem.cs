namespace Lanternfall.DevTools;

/// <summary>A row of the objects tab: one loaded object.</summary>
public sealed class RTTProfilerItem : ToolRow;
