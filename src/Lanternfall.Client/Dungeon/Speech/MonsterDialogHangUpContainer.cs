namespace Lanternfall.Dungeon;

/// <summary>Rides on the speaker of a hang-up bubble and takes the bubble with it the moment the speaker goes.</summary>
public sealed class MonsterDialogHangUpContainer : GameComponent
{
    private MonsterDialogHangUpUI? monsterDialogHangUpUI;

    public void SetDialogHangUpUI(MonsterDialogHangUpUI bubble) => monsterDialogHangUpUI = bubble;

    public MonsterDialogHangUpUI? GetDialogHangUpUI() => monsterDialogHangUpUI.Exists() ? monsterDialogHangUpUI : null;

    protected override void OnDestroy()
    {
        if (monsterDialogHangUpUI.Exists())
            monsterDialogHangUpUI!.SceneObject.DestroyNow();
    }
}
