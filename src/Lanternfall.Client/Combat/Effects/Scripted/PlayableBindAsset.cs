using Lanternfall.Dungeon;

namespace Lanternfall.Combat;

/// <summary>A clip that lends the dungeon's player to some tracks, which then move it in the scene's own space.</summary>
public sealed class PlayableBindAsset : TimelineClip
{
    public enum BindType
    {
        MazePlayer,
    }

    public BindData[] AllBindData { get; set; } = [];

    public override TimelineBehaviour CreateBehaviour(TimelineDirector director) => new PlayableBindBehaviour(this);

    /// <summary>A track, and what it is given to act on.</summary>
    public sealed record BindData
    {
        public string TrackName { get; init; } = "";

        public BindType Type { get; init; }
    }

    /// <summary>The tracks move a stand-in below the director, which the player copies until the clip stops.</summary>
    private sealed class PlayableBindBehaviour(PlayableBindAsset asset) : TimelineBehaviour
    {
        private SceneObject? standIn;

        public override void OnClipStart()
        {
            standIn = new SceneObject(nameof(BindType.MazePlayer), Director.Transform);
            var player = DungeonFace.Walker.Required();
            (standIn.Transform.Position, standIn.Transform.Rotation) = (player.Position, player.Rotation);
            BindTracks(standIn);
        }

        public override void OnClipUpdate(float time)
        {
            if (standIn.Exists() && DungeonFace.Walker is { } player)
                (player.Position, player.Rotation) = (standIn.Transform.Position, standIn.Transform.Rotation);
        }

        public override void OnClipStop()
        {
            BindTracks(null);
            standIn?.Destroy();
        }

        private void BindTracks(SceneObject? target)
        {
            foreach (var data in asset.AllBindData.Where(data => data.Type == BindType.MazePlayer))
                Director.Bind(data.TrackName, target);
        }
    }
}
