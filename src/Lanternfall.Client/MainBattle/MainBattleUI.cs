namespace Lanternfall.MainBattle;

/// <summary>The idle battle screen, which shares the hub with the town.</summary>
public sealed class MainBattleUI : GameComponent
{
    // TODO(main-battle): not built yet, beyond what the hub needs. The same goes for its template.
    public VirtualCamera virtualCamera => Child<VirtualCamera>("VirtualCamera");

    public Material[] HideMtr { get; set; } = [];

    public Combat.ParticleAlphaChanger NeedHideParticleRoot { get; set; } = null!;

    public static MainBattleUI Create(Transform parent, Camera uiCamera)
    {
        var screen = ResourceSystem.Instance.Instantiate<MainBattleUI>("Prefabs/MainTown/BattleTown/BattleTown", parent);
        screen.Child<Canvas>("2DPanel").Camera = uiCamera;
        return screen;
    }

    public void StateControll(bool isShow)
    {
        virtualCamera.Enabled = isShow;
        Child("MapModel").SetActive(isShow);
        UiStateControll(isShow, withBackGround: true);
    }

    public void UiStateControll(bool isShow, bool withBackGround) => Child("2DPanel").SetActive(isShow);

    public void SetGraphicRaycaster(bool on) => Child<Canvas>("2DPanel").HitTesting = on;

    public void OnClickFightBtn(bool isPassBossView)
    {
    }
}
