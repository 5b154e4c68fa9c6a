using Lanternfall.MainBattle;

namespace Lanternfall.Dungeon;

/// <summary>A monster's speech bubble, with its lines, its time and its cooldown from the dungeon's chat tables.</summary>
public sealed class EndlessBattleMonsterChatItem : MainBattleChatItem
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/Main/MonsterChatItem";

    private MonsterDialog MonsterDialog = new();
    private string[] _equalsText = [];

    /// <summary>How near the player comes before the monster speaks.</summary>
    public float ShowDistance => MonsterDialog.DialogShowDistance;

    /// <summary>Seconds before the monster speaks again.</summary>
    public float CoolDown => MonsterDialog.DialogCdTime;

    /// <summary>A bubble for a chat; none for a chat that has no row or no lines.</summary>
    public static EndlessBattleMonsterChatItem? Create(Transform parent, uint chatId)
    {
        if (ResBinData.Instance.GetMonsterDialogByID((int)chatId) is not { } row)
            return null;
        string[] lines = [.. ResBinData.Instance.GetAllDialogTbl().Where(line => line.DialogId == chatId).Select(line => line.DialogContent)];
        if (lines.Length == 0)
            return null;
        var bubble = ResourceSystem.Instance.Instantiate<EndlessBattleMonsterChatItem>(Template, parent);
        (bubble.MonsterDialog, bubble._equalsText) = (row, lines);
        return bubble;
    }

    protected override float DurationTimeGet() => MonsterDialog.DialogDuringTime;

    protected override void SetTextContent() => Line.SetLocalizationKey(_equalsText[Dice.Range(0, _equalsText.Length)]);
}
