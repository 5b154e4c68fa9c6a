using System.Globalization;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Dungeon;

/// <summary>
/// Plays a level's cut-scenes: each when the player walks into, or out of, its room, and each once for a player on a
/// server. One already seen is skipped on later visits, but what it left on the interface is restored.
/// </summary>
[FeatureService]
public sealed class MazeAnimationSystem : Service<MazeAnimationSystem>, IUpdateable
{
    private const int DefaultDialogue = 1040;
    private const int KeepWishing = 1;

    private readonly List<MazeAnimation> _judgingAnims = new(1);
    private readonly List<TimelineDirector> _playingAnims = new(1);
    private readonly HashSet<TimelineDirector> started = [];
    private bool _inMaze;
    private bool _beenGenerate;

    /// <summary>The stored mark of a cut-scene seen by this player on this server.</summary>
    public static string GetPlayerSettingKey(uint animationId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}MazeAnimation{2}", DataCenter.Instance.serverId, DataCenter.Instance.userID, animationId);

    /// <summary>Whether a room change sets a cut-scene off: kind 0 on entering its room, kind 1 on leaving it.</summary>
    public static bool Triggers(MazeAnimation row, int left, int entered) => row.GenerateRule is [var kind, var room, ..]
        && (kind == 0 && room == entered || kind == 1 && room == left);

    public void Update()
    {
        if (!_inMaze)
            return;
        _playingAnims.RemoveAll(player =>
        {
            if (!player.IsAlive)
                return true;
            if (player.State == PlayState.Playing)
            {
                started.Add(player);
                return false;
            }

            // A cut-scene made this frame starts playing only when its object wakes.
            if (!started.Remove(player))
                return false;
            player.SceneObject.Destroy();
            return true;
        });
        if (_beenGenerate && _playingAnims.Count == 0)
        {
            _beenGenerate = false;
            GuideHooks.GuideResetTemporaryTopUI();
        }
    }

    protected override void OnInitialize()
    {
        Listen(DungeonEvents.MSG_MAZE_ENTER, MazeEnterEvent);
        Listen(DungeonEvents.MSG_MAZE_EXIT, MazeExitEvent);
        Listen(DungeonEvents.MSG_MAZE_PLAYER_ROOM_CHANGE, PlayerRoomChangeEvent);
    }

    private void MazeEnterEvent()
    {
        _inMaze = true;
        EndlessBattleSystem.Instance.DontHideWishing = false;
        _judgingAnims.Clear();
        foreach (var row in ResBinData.Instance.GetAllMazeAnimation().Where(row => row.LevelId == EndlessBattleSystem.Instance.RspLevelId))
        {
            if (Settings.GetInt(GetPlayerSettingKey(row.Id)) != 0)
                PlayedAnimInvoke(row.PlayedInvoke);
            else
                _judgingAnims.Add(row);
        }
    }

    private void MazeExitEvent()
    {
        EndlessBattleSystem.Instance.DontHideWishing = false;
        _judgingAnims.Clear();
        _playingAnims.Clear();
        started.Clear();
        _inMaze = false;
        _beenGenerate = false;
    }

    private static void PlayedAnimInvoke(IEnumerable<int> invokes)
    {
        if (invokes.Contains(KeepWishing))
            EndlessBattleSystem.Instance.DontHideWishing = true;
    }

    private void PlayerRoomChangeEvent(int left, int entered)
    {
        if (!_inMaze)
            return;
        for (int i = 0; i < _judgingAnims.Count;)
        {
            if (Triggers(_judgingAnims[i], left, entered) && GenerateMazeAnimation(i))
                continue;
            i++;
        }
    }

    private bool GenerateMazeAnimation(int index)
    {
        var row = _judgingAnims[index];
        if (!EndlessBattleSystem.Instance.IsInMaze || RoomGridMgr.Instance is not { } grid || !grid.roomGridUnits.ContainsKey(row.RoomId))
            return false;
        _beenGenerate = true;
        GuideHooks.GuideSetTemporaryTopUI(GuideTopUIType.NONE);
        var offset = row.Offset.Split(',').Select(part => float.TryParse(part, CultureInfo.InvariantCulture, out float value) ? value : 0).ToArray();
        // The cut-scene belongs to the floor's scene, and goes with the floor.
        var scene = ResourceSystem.Instance.Instantiate(row.ResourcePath, grid.Transform);
        scene.Transform.Position = grid.GetRoomMiddlePosByIndex(row.RoomId)
            + (offset is [var x, var y, var z, ..] ? new Vector3(x, y, z) : Vector3.Zero);
        scene.Transform.EulerAngles = new Vector3(0, row.Angle, 0);
        if (scene.Find<TimelineDirector>() is { } director)
        {
            _playingAnims.Add(director);
            int clip = 0;
            foreach (var dialogue in director.Timeline?.GetClips<StoryLineLoopAsset>() ?? [])
                dialogue.StoryLineID = clip < row.StoryLineId.Count ? row.StoryLineId[clip++] : DefaultDialogue;
        }
        Settings.SetInt(GetPlayerSettingKey(row.Id), 1);
        _judgingAnims.RemoveAt(index);
        return true;
    }
}
