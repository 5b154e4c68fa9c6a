using Lanternfall.BattlePrep;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// The floor's switch for skipping the playback of its fights: its mark shows while skipping is on. The choice is the same
/// one the formation window offers for dungeon fights, kept per player; while the function is locked a tap only says what
/// opens it.
/// </summary>
public sealed class EndlessSkipButtonUI : GameComponent
{
    private const FMT_TYPE Kind = FMT_TYPE.FmtEndlessMap;

    private ITeams _system = null!;
    private SceneObject? icon;

    protected override void OnCreate()
    {
        _system = BattlePrepFace.Teams;
        icon = SceneObject.FindChild("icon");
        OnClick("", OnButtonClick, ClickSound.None);
        ShowMark();
    }

    protected override void OnEnable() => ShowMark();

    public void OnButtonClick() => TownFace.Unlocks.SetFunctionClickHandle(UnLockFunctionType.SKIPBATTLE_MAZE, SceneObject, () =>
    {
        AudioManager.Instance.PlayEffect(ClickSound.Button);
        GuideHooks.GuideSetButtonClick("SkipButton");
        _system.SetSkipCombatStat(!_system.GetSkipCombatStat(Kind), Kind);
        ShowMark();
    });

    private void ShowMark() => icon?.SetActive(_system?.GetSkipCombatStat(Kind) == true);
}
