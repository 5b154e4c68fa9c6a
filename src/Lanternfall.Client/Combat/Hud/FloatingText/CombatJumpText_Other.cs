namespace Lanternfall.Combat;

/// <summary>Floating words, shown as they are given.</summary>
public sealed class CombatJumpText_Other : CombatHudTextBase
{
    protected override void Init()
    {
        base.Init();
        Child<Text>("board/Text").Value = _combatHubTextInfo.Text;
    }
}
