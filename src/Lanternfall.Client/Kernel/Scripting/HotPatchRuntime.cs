namespace Lanternfall.Framework;

/// <summary>Replaces methods of the running client with those of a hot patch.</summary>
public static class HotPatchRuntime
{
    // TODO(updates): apply the patch. Its signature has been verified; throw if it can't be used.
    public static void Load(byte[] payload) => throw new NotSupportedException("This build can't apply hot patches.");
}
