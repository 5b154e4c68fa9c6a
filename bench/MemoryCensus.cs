using System.Diagnostics;
using System.Reflection;

namespace Lanternfall.Bench;

/// <summary>
/// Notes what the process holds at a point of the sitting: its resident memory, the managed heap, and the largest live
/// pictures, each with its atlas and the objects that show it: the root of a shown one, the path of a hidden one. A picture
/// that no scene object shows is held by a cache, a template or a window that is gone but still referred to.
/// </summary>
internal static class MemoryCensus
{
    private const double Megabyte = 1 << 20;
    private const int Largest = 40;
    private const double PeakRise = 20;

    /// <summary>The variable that adds to each picture the chain of fields that holds it, which takes long and much memory.</summary>
    public const string HoldersVariable = "LANTERNFALL_BENCH_HOLDERS";

    private static readonly bool Holders = Environment.GetEnvironmentVariable(HoldersVariable) == "1";

    /// <summary>Notes what the process holds after a part of the sitting, when the profiling variable is set.</summary>
    public static void Take(Game game, string when)
    {
        if (!Probe.IsMarking)
            return;
        using var self = Process.GetCurrentProcess();
        var heap = GC.GetGCMemoryInfo();
        var live = LoadedObjects.List();
        var textures = live.OfType<Texture>().Where(texture => texture is not RenderTarget).ToList();
        var targets = live.OfType<RenderTarget>().ToList();
        Probe.Note(
            $"after {when}: resident {self.WorkingSet64 / Megabyte:0.0} MB (peak {self.PeakWorkingSet64 / Megabyte:0.0}; {ResidentMemory.Describe()}), heap " +
            $"{GC.GetTotalMemory(false) / Megabyte:0.0} MB (committed {heap.TotalCommittedBytes / Megabyte:0.0}), " +
            $"{LoadSystem.Instance.LoadedMD5.Count} bundles open, {textures.Count} pictures of " +
            $"{textures.Sum(texture => texture.MemorySize) / Megabyte:0.0} MB (in the heap {textures.Sum(HeldBytes) / Megabyte:0.0}), {targets.Count} targets of " +
            $"{targets.Sum(target => target.MemorySize) / Megabyte:0.0} MB, {game.Window?.ResidentAssets} on the card " +
            $"(pictures {game.Window?.ResidentPictureBytes / Megabyte:0.0} MB; {OtherCopies(game)})");

        var shownBy = ShownBy(live);
        var chains = Holders ? HeapPaths.Find(value => value is Texture and not RenderTarget) : [];
        foreach (var texture in textures.OrderByDescending(texture => texture.MemorySize).Take(Largest))
        {
            var users = shownBy.GetValueOrDefault(texture);
            Probe.Note(
                $"  {texture.MemorySize / Megabyte,6:0.0} MB {texture.Width}x{texture.Height} {texture.Name} " +
                $"[{AtlasOf(texture)}] shown by {(users == null ? "nothing" : string.Join(", ", users))}");
            if (Holders)
                Probe.Note($"      held by {(chains.TryGetValue(texture, out var chain) ? string.Join(" > ", chain) : "no chain of fields")}");
        }
    }

    // The process's peak when the last list of the card's pictures was noted.
    private static double listedPeak;

    /// <summary>
    /// A line of the resident memory and the live pictures, when the profiling variable is set, and when the process's peak has
    /// risen much since the last such list, the pictures on the card with how long ago each was drawn.
    /// </summary>
    public static void Glance(Game game, string when)
    {
        if (!Probe.IsMarking)
            return;
        using var self = Process.GetCurrentProcess();
        var textures = LoadedObjects.List().OfType<Texture>().Where(texture => texture is not RenderTarget).ToList();
        Probe.Note(
            $"at {when}: resident {self.WorkingSet64 / Megabyte:0.0} MB (peak {self.PeakWorkingSet64 / Megabyte:0.0}; {ResidentMemory.Describe()}), heap " +
            $"{GC.GetTotalMemory(false) / Megabyte:0.0} MB, {textures.Count} pictures of {textures.Sum(texture => texture.MemorySize) / Megabyte:0.0} MB, " +
            $"on the card {game.Window?.ResidentPictureBytes / Megabyte:0.0} MB ({OtherCopies(game)})");
        if (self.PeakWorkingSet64 / Megabyte < listedPeak + PeakRise || game.Window is not { } window)
            return;
        listedPeak = self.PeakWorkingSet64 / Megabyte;
        foreach (var (texture, bytes, undrawn) in window.ResidentPictures.OrderByDescending(picture => picture.Bytes).Take(Largest))
        {
            Probe.Note(
                $"  on the card {bytes / Megabyte,6:0.0} MB {texture?.Width}x{texture?.Height} {texture?.Name ?? "(collected)"} " +
                $"[{(texture == null ? "" : AtlasOf(texture))}] drawn {undrawn:0.0} s ago");
        }
    }

    // What the graphics card holds beside the pictures: on the software renderer, the C library's large blocks.
    private static string OtherCopies(Game game) =>
        game.Window?.ResidentOtherBytes is var (meshes, targets, frame)
            ? $"meshes {meshes / Megabyte:0.0}, targets {targets / Megabyte:0.0}, the frame's surfaces {frame / Megabyte:0.0}"
            : "no window";

    // What a picture's asset keeps of its pixels: deflated, as from a bundle, or whole.
    private static long HeldBytes(Texture texture) =>
        (typeof(Texture).GetField("bytes", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(texture) as byte[])?.Length ?? 0;

    private static string AtlasOf(Texture texture) =>
        (typeof(Texture).GetProperty("Atlas", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(texture) as Asset)?.Name
        ?? "";

    private static Texture? TextureIn(PropertyInfo property, Component component)
    {
        try
        {
            return property.PropertyType == typeof(Sprite) ? (property.GetValue(component) as Sprite)?.Texture
                : typeof(Texture).IsAssignableFrom(property.PropertyType) ? property.GetValue(component) as Texture
                : property.PropertyType == typeof(Material) ? (property.GetValue(component) as Material)?.MainTexture
                : null;
        }
        catch (TargetInvocationException)
        {
            return null;
        }
    }

    // Each picture, with the names of the roots whose components refer to it through a sprite, a texture or a material.
    private static Dictionary<Texture, SortedSet<string>> ShownBy(List<EngineObject> live)
    {
        var shownBy = new Dictionary<Texture, SortedSet<string>>();
        foreach (var component in live.OfType<Component>())
        {
            foreach (var property in component.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
            {
                if (property.GetIndexParameters().Length > 0)
                    continue;
                if (TextureIn(property, component) is not { } texture)
                    continue;
                var path = component.Name;
                for (var at = component.Transform.Parent; at != null; at = at.Parent)
                    path = $"{at.SceneObject.Name}/{path}";
                var name = component.SceneObject.ActiveInHierarchy ? path[..(path.IndexOf('/') is >= 0 and var end ? end : path.Length)] : $"{path} (hidden)";
                if (!shownBy.TryGetValue(texture, out var roots))
                    shownBy[texture] = roots = [];
                roots.Add(name);
            }
        }
        return shownBy;
    }
}
