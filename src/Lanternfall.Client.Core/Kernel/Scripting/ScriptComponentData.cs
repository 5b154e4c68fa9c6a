namespace Lanternfall.Framework;

/// <summary>Which hooks reach a script object besides its creation and destruction.</summary>
public readonly record struct ScriptComponentData(
    bool EnableOn = false, bool UpdateOn = false, bool FixedUpdateOn = false, bool LateUpdateOn = false);
