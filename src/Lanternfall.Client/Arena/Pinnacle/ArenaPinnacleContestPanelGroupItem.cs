/*
 * Shows one group id on a button and reports a click on it through a callback that the owner sets.
 * Refresh stores the id and resets the background to the plain one, so SelecteAction has to run
 * afterwards to light the chosen button.
 */
namespace Lanternfall.Arena;

/// <summary>The button of one promotion contest group; the chosen group's stands out.</summary>
public sealed class ArenaPinnacleContestPanelGroupItem : GameComponent
{
    private Action<uint>? oActionnClickAction;

    public uint curGroupId { get; private set; }

    public void Refresh(uint groupId)
    {
        curGroupId = groupId;
        AtlasSprites.GetAtlas(EnSpriteAtlas.ArenaUI, Child<Image>("Bg"), "arena_button_1");
        SetTitle($"{groupId}");
    }

    public void SetTitle(string title) => Child<Text>("Title").Value = title;

    public void SetClickCallBack(Action<uint> action) => oActionnClickAction = action;

    public void SelecteAction(uint groupId) =>
        AtlasSprites.GetAtlas(EnSpriteAtlas.ArenaUI, Child<Image>("Bg"), groupId == curGroupId ? "arena_button_2" : "arena_button_1");

    /// <summary>
    /// Passes on the id of the latest Refresh, so a reused button reports its present group.
    /// </summary>
    public void OnClickBtn() => oActionnClickAction?.Invoke(curGroupId);

    protected override void OnCreate() => Get<Button>().OnClick(OnClickBtn);
}
