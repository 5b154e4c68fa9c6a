/*
 * Copies a clip's two settings into a one-entry list when its behaviour is created, and applies
 * that list once the clip starts. Nothing here switches back when the clip ends, so undoing it
 * takes another switch with the opposite value.
 */
namespace Lanternfall.Dungeon;

/// <summary>A cut-scene's clip that switches a part of the floor's interface, or the fog, when it starts.</summary>
public sealed class MazeAnimControlAsset : TimelineClip
{
    public enum MazeControlType
    {
        FullUi,
        WishingEgg,
        MazeFog,
    }

    public readonly record struct ControlInfo(MazeControlType Type, bool BoolValue);

    /// <summary>What the clip switches; a template sets one switch per clip.</summary>
    public MazeControlType Type { get; set; }

    public bool BoolValue { get; set; }

    /// <summary>
    /// Built anew on each read, so a behaviour keeps the values from its creation and misses later
    /// changes to the clip.
    /// </summary>
    public ControlInfo[] AllControlInfo => [new(Type, BoolValue)];

    public override TimelineBehaviour CreateBehaviour(TimelineDirector director) => new MazeAnimControlBehaviour(AllControlInfo);

    private sealed class MazeAnimControlBehaviour(ControlInfo[] controls) : TimelineBehaviour
    {
        public override void OnClipStart()
        {
            foreach (var (type, value) in controls)
            {
                switch (type)
                {
                    case MazeControlType.MazeFog:
                        // RoomFogMgr listens for this: false hides the fog still left, true shows
                        // it again.
                        Messenger.Broadcast(DungeonEvents.MSG_MAZE_FOG_TEMP_SET, value);
                        break;
                    // Without a live battle interface no case matches, so the completion message
                    // is not sent either.
                    case MazeControlType.WishingEgg when EndlessBattleUI.Instance is { IsAlive: true } ui:
                        ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.WishingEggUI_Parent).SceneObject.SetActive(value);
                        Messenger.Broadcast(DungeonEvents.MSG_EGG_ANIMATION_COMPLETED);
                        break;
                    case MazeControlType.FullUi when EndlessBattleUI.Instance is { IsAlive: true } ui:
                        ui.FullUiControl(value);
                        break;
                }
            }
        }
    }
}
