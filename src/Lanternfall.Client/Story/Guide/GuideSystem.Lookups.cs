/*
 * Resolves button paths and maze room parameters to scene objects, trying a cache before any
 * search. Buttons registered through AddToGuideBtn are matched before the whole scene is searched;
 * rooms go straight to the scene. A failed search is stored as null, so the next call searches
 * again.
 */
using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Story;

// Finds the objects that the tables name. Steps ask every frame, so what was found is kept while it lives.
public sealed partial class GuideSystem
{
    private readonly Dictionary<string, List<SceneObject>> _allGuideButtons = [];
    private readonly Dictionary<string, SceneObject?> _savedButtons = [];
    /// <summary>
    /// Keyed by the whole parameter, so one room asked for with two radii has two entries.
    /// </summary>
    private readonly Dictionary<string, SceneObject?> _savedRooms = [];
    private readonly Dictionary<string, RoomData> _savedRoomSplitResult = [];

    public void AddToGuideBtn(string name, SceneObject button)
    {
        _allGuideButtons.TryAdd(name, []);
        _allGuideButtons[name].Add(button);
    }

    public void RemoveGuideBtn(string name, SceneObject button) => _allGuideButtons.GetValueOrDefault(name)?.Remove(button);

    /// <summary>Finds an active object by the end of its path: among the guide buttons first, then in the whole scene.</summary>
    public bool TryGetGuideBtn(string pathName, [NotNullWhen(true)] out SceneObject? button)
    {
        button = _savedButtons.GetValueOrDefault(pathName);
        // Without a slash LastIndexOf gives -1, so the slice starts at 0 and the whole path is the
        // name.
        var name = pathName.AsSpan(pathName.LastIndexOf('/') + 1);
        // An object that lives on under another name is looked up again too.
        if (!button.Exists() || !name.SequenceEqual(button.Name))
            _savedButtons[pathName] = button = FindRegistered(name.ToString(), pathName) ?? SceneObject.FindActive(pathName);
        return button is { ActiveInHierarchy: true };
    }

    /// <summary>Finds the room of a parameter "name:radius".</summary>
    public bool TryGetMazeRoom(string param, [NotNullWhen(true)] out SceneObject? room, out float roomRadius)
    {
        if (!_savedRoomSplitResult.TryGetValue(param, out var data))
            _savedRoomSplitResult[param] = data = RoomData.Parse(param);
        room = _savedRooms.GetValueOrDefault(param);
        if (!room.Exists())
            _savedRooms[param] = room = SceneObject.FindActive(data.RoomName);
        roomRadius = room is null ? 0 : data.RoomDistance;
        return room is not null;
    }

    private SceneObject? FindRegistered(string name, string path)
    {
        if (!_allGuideButtons.TryGetValue(name, out var buttons))
            return null;
        // Dead buttons go first, so the path test reads only live ones.
        buttons.RemoveAll(button => !button.IsAlive);
        // The slash put before both sides makes whole segments match: "Btn/Ok" fits "Main/Btn/Ok"
        // but not "Main/BigBtn/Ok". The button registered first wins.
        return buttons.Find(button => $"/{button.Path}".EndsWith($"/{path}", StringComparison.Ordinal));
    }

    private readonly record struct RoomData(string RoomName, float RoomDistance)
    {
        public static RoomData Parse(string param)
        {
            var fields = Cell.Fields(param, 2);
            return new(fields[0], Cell.Number<float>(fields[1]));
        }
    }
}
