/*
 * Binds a per-frame counter to a service locator and reads it back, so a caller holding only the
 * entry type can tell whether updates arrive.
 */
using System.Runtime.Loader;
using Lanternfall.Engine;
using Lanternfall.Framework;

namespace Lanternfall.Scripts;

public static class ScriptEntry
{
    public static void Initialize(AssemblyLoadContext domain) => Log.Info($"Scripts run in \"{domain.Name}\".");

    public static void BindSystem(IServiceLocator services) => services.BindService<InjectSystem>(new FrameCounter());

    public static int Frames() => FrameCounter.Frames;

    private sealed class FrameCounter : IInitializeable, IUpdateable
    {
        /// <summary>
        /// Static, so the entry reads it without the bound instance; Initialize and UnInitialize
        /// both zero it.
        /// </summary>
        public static int Frames { get; private set; }

        public void Initialize() => Frames = 0;

        public void UnInitialize() => Frames = 0;

        public void Update() => Frames++;
    }
}
