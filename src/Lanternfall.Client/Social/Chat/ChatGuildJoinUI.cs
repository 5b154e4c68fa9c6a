using Lanternfall.Town;
namespace Lanternfall.Social;

/// <summary>Offered to a player without a guild who picks the guild channel: it leads to the guild window.</summary>
public sealed class ChatGuildJoinUI : GameComponent
{
    public const string TemplatePath = "Prefabs/ExternalSystem/ChatWindows/SubComponent/JoinGuildPanel";

    public static ChatGuildJoinUI Create(Transform parent) => ResourceSystem.Instance.Instantiate<ChatGuildJoinUI>(TemplatePath, parent);

    public void Open()
    {
        OnClick("Body/board/SecBorder/Button", () => TownFace.Unlocks.SetFunctionClickHandle(UnLockFunctionType.SYSTEM_GUILD, () =>
        {
            Messenger.Broadcast(SocialEvents.MSG_GUILD_BASEUI_OPEN);
            CloseWindow();
        }));
        OnClick("Body/board/SecBorder/laterBtn", CloseWindow, ClickSound.Close);
        OnClick("Body/board/closeBtn", CloseWindow, ClickSound.Close);
    }

    public void CloseWindow() => SceneObject.Destroy();
}
