using Lanternfall.Combat;

namespace Lanternfall.Dungeon;

/// <summary>
/// The floor as it stands built in the dungeon scene: its level, its fog, its camera and sun, and whether the player is on
/// it. All of it goes with the scene, so it is let go as soon as another scene is loaded.
/// </summary>
public sealed class FloorScene
{
    /// <summary>The level of the floor that is built, or was last.</summary>
    public EndlessLevelInfo? Level { get; set; }

    /// <summary>The fog of the floor's rooms; none while no floor is built.</summary>
    public RoomFogMgr? Fog { get; private set; }

    public Camera? Camera { get; private set; }

    /// <summary>The level's own sun, when its art set brings one.</summary>
    public Light? Sun { get; set; }

    /// <summary>The floor's scene is built and the player is on it.</summary>
    public bool PlayerOn { get; set; }

    public EndlessMode Mode => (EndlessMode)(Level?.EndlessMode ?? 0);

    public void Built(FloorBuilder.Floor floor) => (Level, Fog, Camera) = (floor.Level, floor.Fog, floor.Camera);

    // The floor's camera and fog went with its scene; named here, they kept the floor's player and its stick.
    public void Gone() => (Fog, Camera, PlayerOn) = (null, null, false);

    /// <summary>Switches the sun, as a close-up of a hero that needs its own light asks.</summary>
    public void Light(bool on)
    {
        if (Sun is { IsAlive: true } sun)
            sun.Enabled = on;
    }

    /// <summary>The camera takes the finish of the floor's kind: story and sacred-ground floors by their time of day, the rest the maze's.</summary>
    public void Finish(EndlessUiType kind)
    {
        var finish = kind is EndlessUiType.Story or EndlessUiType.SacredGround
            ? Mode switch
            {
                EndlessMode.DayMode => PostProcessType.StoryMaze,
                EndlessMode.NightMode => PostProcessType.StoryMazeNight,
                _ => PostProcessType.ChristmasMaze,
            }
            : PostProcessType.Maze;
        CombatFace.SetPostProcess(finish, Camera?.SceneObject.Find<PostProcessComponent>());
    }
}
