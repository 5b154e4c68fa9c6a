namespace Lanternfall.Dungeon;

/// <summary>A piece of scenery that closes off the ground beyond a floor's rooms.</summary>
public sealed class MapEdgeFilling : GameComponent
{
    /// <summary>Makes a free-standing piece, scaled to its size and set at its place.</summary>
    public static MapEdgeFilling Create(string path, Vector3 size, Vector3 position)
    {
        var piece = ResourceSystem.Instance.Instantiate(path);
        piece.Transform.LocalScale = size;
        piece.Transform.LocalPosition = position;
        return piece.Find<MapEdgeFilling>() ?? piece.Add<MapEdgeFilling>();
    }
}
