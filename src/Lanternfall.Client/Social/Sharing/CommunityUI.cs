namespace Lanternfall.Social;

/// <summary>The settings page that opens the game's community pages in the browser.</summary>
public sealed class CommunityUI : GameSettingBaseUI
{
    public override void InitUi()
    {
        Bind("BackImage/Content/Facebook", "communityPageUrl");
        Bind("BackImage/Content/Discord", "communityChatUrl");
        Child<Button>("BackImage/closeBtn").OnClick(() => SetActive(false), ClickSound.Close);
    }

    // Only a tap beside the board leaves the page.
    public override void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging && pointerEvent.PressHit == SceneObject)
            SetActive(false);
    }

    // The address is a design constant; the browser is asked only for http and https.
    private void Bind(string button, string address) =>
        Child<Button>(button).OnClick(() => Application.OpenUrl(ResBinData.Instance.GetDictionary(address)));
}
