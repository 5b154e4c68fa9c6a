namespace Lanternfall.Inventory;

/// <summary>How a stage ended.</summary>
public enum LevelState { Complete, Fail, End }

/// <summary>Answers a finished stage with its result.</summary>
[FeatureService]
public sealed class LevelCompleteSystem : Service<LevelCompleteSystem>
{
    protected override void OnInitialize() =>
        Listen(InventoryEvents.MSG_LEVEL_COMPLETED, (state, award) => LevelCompleteUI.Create(state, award));
}
