/*
 * Keeps at most one speech bubble over an idle fighter, with the chat field as the slot that
 * CreateChat fills, ChatLateUpdate follows and RemoveChat empties.
 */
using Lanternfall.Combat;

namespace Lanternfall.MainBattle;

// The speech bubble over a fighter of the idle battle. Only one speaks at a time.
public sealed partial class MainBattleUI
{
    private void CreateChat(CombatUnitController speaker)
    {
        // A fighter who speaks while the slot is taken is ignored, not queued.
        if (chat is not null || !_uiRoot.ActiveInHierarchy)
            return;
        var bubble =
            ResourceSystem.Instance.Instantiate<MainBattleChatItem>(Folder + "ChatItem", Child("2DPanel/ChatRoot").Transform);
        chat = new(UtilityEffect.GetXuanYunPoint(speaker.Transform), bubble);
        bubble.Init(RemoveChat);
    }

    private void ChatLateUpdate()
    {
        if (chat is null)
            return;
        // FadeOut is called again on later updates until RemoveChat clears the slot.
        if (chat.Target.Exists())
            UtilityWidgets.Follow3DGobj(_modelCamera, _uiCamera, chat.ChatUi.RectTransform, chat.Target);
        else
            chat.ChatUi.FadeOut();
    }

    private void RemoveChat(SceneObject bubble)
    {
        chat = null;
        bubble.Destroy();
    }

    private sealed record ChatInfo(Transform Target, MainBattleChatItem ChatUi);
}
