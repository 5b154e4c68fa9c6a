namespace Lanternfall.Story;

/// <summary>A timeline clip that starts a dialogue, and holds its timeline in a loop until the player has read it.</summary>
[FeatureFace]
public sealed class StoryLineLoopAsset : TimelineClip
{
    public int StoryLineID { get; set; }

    public bool UnFinishKeepInLoop { get; set; } = true;

    /// <summary>The second that the timeline jumps back to.</summary>
    public float LoopStartTime { get; set; }

    public override TimelineBehaviour CreateBehaviour(TimelineDirector director) => new StoryLineLoopBehaviour(this);

    private sealed class StoryLineLoopBehaviour(StoryLineLoopAsset asset) : TimelineBehaviour
    {
        private bool keepInLoop = asset.UnFinishKeepInLoop;
        private bool _dialogShow;

        public override void OnClipStart()
        {
            if (_dialogShow)
                return;
            _dialogShow = true;
            Messenger.Broadcast(StoryEvents.MSG_DIALOG_SHOW, asset.StoryLineID, DialogEnd);
        }

        public override void OnClipStop()
        {
            if (keepInLoop)
                Director.Position = asset.LoopStartTime;
        }

        private void DialogEnd() => keepInLoop = false;
    }
}
