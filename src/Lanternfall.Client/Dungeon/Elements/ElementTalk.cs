using Google.Protobuf.Collections;
using Lanternfall.Story;

namespace Lanternfall.Dungeon;

/// <summary>
/// A character standing in a room talks when used: its main dialogue once, and after that one of its others. A character
/// whose row names a parameter ends its talk with a fight; beaten, it stays and only talks.
/// </summary>
public sealed class ElementTalk(ElementUnit element)
{
    private const string NpcTips = "NPCTips";
    private const uint MainDialog = 1;

    /// <summary>
    /// The dialogues of a character or a shop: the row's own list, so a main dialogue that has been shown is gone from it for
    /// every element of the row until the tables are loaded again.
    /// </summary>
    public RepeatedField<int> chatArray { get; private set; } = [];

    /// <summary>
    /// A character that fought and was beaten stays in its room and still talks, but its talk no longer ends in a fight. A
    /// floor built again hears it from the server's open flag of the cell.
    /// </summary>
    public bool IsBeaten { get; private set; }

    /// <summary>Whether one of its dialogues is still a main one.</summary>
    public bool HasMainChat => chatArray.Any(IsMainChat);

    /// <summary>The mark over a character shows while it has a main dialogue to tell.</summary>
    public void NpcChatTips()
    {
        if (element.SceneObject.FindChild(NpcTips) is not { } tips)
        {
            Log.Error("NPC未添加NpcTIPS预制");
            return;
        }
        tips.SetActive(HasMainChat);
    }

    /// <summary>The first main dialogue, taken from the list; without one, any of the others, which stay.</summary>
    public int GetChatId()
    {
        for (int i = 0; i < chatArray.Count; i++)
        {
            if (IsMainChat(chatArray[i]))
            {
                int main = chatArray[i];
                chatArray.RemoveAt(i);
                return main;
            }
        }
        return Dice.Pick([.. chatArray]);
    }

    /// <summary>The character's talk is over and it wants to fight: the floor fights it as it would a monster.</summary>
    public void StartCombat() => EndlessBattleSystem.Instance.PullTriggerData(element.SceneObject);

    /// <summary>The fight at the end of the talk is won: the character stays, to be talked to.</summary>
    public void StayBeaten()
    {
        IsBeaten = true;
        NpcChatTips();
    }

    /// <summary>A character takes its dialogues and whether it has fought from the floor record.</summary>
    public void SetUpNpc()
    {
        if (element.elementInfo.type != ROOM_ELEMENT_TYPE.RetNpc)
            return;
        chatArray = element.elementInfo.roomElement.ChatID;
        IsBeaten = element.elementInfo.DoorIsOpen;
        NpcChatTips();
    }

    /// <summary>The talk hides the interface while it lasts; one with a parameter ends in the fight.</summary>
    public void Talk()
    {
        if (chatArray.Count == 0)
            return;
        StoryFace.Dialogues.Init(GetChatId());
        NpcChatTips();
        Action? end = string.IsNullOrEmpty(element.elementInfo.elementParm) || IsBeaten ? null : StartCombat;
        StoryFace.Dialogues.ShowStoryLineDialog(end, isGuideShow: false, hideEndlessBattleUi: true);
    }

    private static bool IsMainChat(int dialogId) =>
        ResBinData.Instance.GetDialogListByID(dialogId) is [{ DialogType: MainDialog }, ..];
}
