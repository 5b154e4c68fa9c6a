namespace Lanternfall.Dungeon;

/// <summary>Asks the player to spend keys on a chest that costs them. It stays until one of its two buttons is pressed.</summary>
public sealed class ConfirmCostKeyOpen : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/confirmCostKeyOpen";

    private Action? confirmCallback;
    private Text showText = null!;
    private int costKeyNum;

    public static ConfirmCostKeyOpen Creare(Transform parent, Action confirmCallback, int costKeyNum)
    {
        var panel = ResourceSystem.Instance.Instantiate<ConfirmCostKeyOpen>(Template, parent);
        panel.confirmCallback = confirmCallback;
        panel.costKeyNum = costKeyNum;
        return panel;
    }

    protected override void OnCreate() => showText = Child<Text>("board/showText");

    protected override void OnStart()
    {
        OnClick("board/btnCancel", SceneObject.DestroyNow, ClickSound.Close);
        OnClick("board/btnConfirm", () =>
        {
            confirmCallback?.Invoke();
            SceneObject.DestroyNow();
        });
        showText.Value = ResBinData.Instance.GetLanguage("keybox_1", [$"{costKeyNum}"]);
    }
}
