namespace Lanternfall.Dungeon;

/// <summary>
/// The fog of one room. Played forwards, its clip clears the room. On a day floor the cleared fog then goes for good; at
/// night it stays, cleared while the player is in the room, and rolls back when the player leaves.
/// </summary>
public sealed class RoomFogUnit : GameComponent
{
    private const float ClearedSeconds = 3;

    /// <summary>The fog's object; null once it has been handed over to be destroyed.</summary>
    public SceneObject? m_fogGo { get; private set; }

    private ClipPlayer? _fogAnimation;

    public int m_roomId { get; private set; }

    /// <summary>Told the room's id when the fog's object is destroyed.</summary>
    public Action<int>? DestroyCallback { get; private set; }

    private EndlessMode _endlessMode;

    /// <summary>Night floors: cleared because the player is in the room.</summary>
    public bool _hiding { get; private set; }

    /// <summary>Whether the fog covers its room: it is there, shown, and not clearing.</summary>
    public bool Covers => m_fogGo is { ActiveInHierarchy: true } && !_hiding;

    public static RoomFogUnit Create(Transform parent, int roomId, LevelResourceInfo resourceInfo, Action<int> destroyCallback, EndlessLevelInfo levelInfo)
    {
        string template = string.IsNullOrEmpty(resourceInfo.FogResource) ? RoomFogMgr.DefaultFog : resourceInfo.FogResource;
        var fog = ResourceSystem.Instance.Instantiate(template, parent);
        fog.Transform.LocalPosition = Vector3.Zero;
        var unit = fog.Add<RoomFogUnit>();
        unit.m_fogGo = fog;
        unit._fogAnimation = fog.Find<ClipPlayer>();
        unit.m_roomId = roomId;
        unit.DestroyCallback = destroyCallback;
        unit._endlessMode = (EndlessMode)levelInfo.EndlessMode;
        return unit;
    }

    /// <summary>Clears the fog as the player walks in: at once for the room the player starts in, else as its clip plays.</summary>
    public void HideFog(bool isFirstEnterRoom)
    {
        if (m_fogGo is not { } fog)
            return;
        if (_fogAnimation is { } clip)
        {
            clip.Speed = 1;
            if (!clip.IsPlaying)
                clip.Play();
        }
        if (_endlessMode == EndlessMode.NightMode)
        {
            _hiding = true;
            return;
        }
        m_fogGo = null;
        if (isFirstEnterRoom)
            fog.Destroy();
        else
            fog.Destroy(ClearedSeconds);
    }

    /// <summary>Rolls the cleared fog back over the room, from wherever its clip has got to.</summary>
    public void ShowFog()
    {
        if (_fogAnimation is not { } clip)
            return;
        _hiding = false;
        clip.Speed = -1;
        if (!clip.IsPlaying)
            clip.Play();
    }

    // Shown again after all fog was put away, the room that the player stands in stays clear.
    protected override void OnEnable()
    {
        if (!_hiding)
            return;
        HideFog(isFirstEnterRoom: true);
        if (_fogAnimation is { Clip: { } cleared } clip)
        {
            clip.Stop();
            clip.Sample(cleared.Length);
        }
    }

    protected override void OnDestroy() => DestroyCallback?.Invoke(m_roomId);
}
