/*
 * Turns the number in the text into one of four pictures, hangs it under this object in Init, and
 * destroys it in Release.
 */
namespace Lanternfall.Combat;

/// <summary>A picture of attack or defence rising or falling. Its text is the picture's number.</summary>
public sealed class CombatJumpText_BuffFont : CombatHudTextBase
{
    private const string PictureFolder = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/";

    /// <summary>
    /// The order is a contract with the callers: "2" shows ui_defense_add, while "4", "-1" or a
    /// word shows no picture.
    /// </summary>
    private static readonly string[] _subComPath = ["ui_attack_add", "ui_attack_minus", "ui_defense_add", "ui_defense_minus"];

    private SceneObject? _subCom;

    public override void Release()
    {
        _subCom?.Destroy();
        _subCom = null;
        base.Release();
    }

    protected override void Init()
    {
        base.Init();
        if (int.TryParse(_combatHubTextInfo.Text, out int index) && _subComPath.ElementAtOrDefault(index) is { } picture)
            _subCom = ResourceSystem.Instance.Instantiate(PictureFolder + picture, Transform);
    }
}
