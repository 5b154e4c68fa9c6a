namespace Lanternfall.DevTools;

/// <summary>What other features may use of the developers' tools: the runtime tools that a chat line opens.</summary>
[FeatureFace]
public static class DevToolsFace
{
    /// <summary>Opens the runtime tool that a chat line names; false where it names none.</summary>
    public static bool OpenFromChat(string content) => RunTimeToolSystem.Instance.OpenFromChat(content);
}
