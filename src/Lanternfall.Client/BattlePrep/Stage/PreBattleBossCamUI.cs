/*
 * Fills a boss introduction from its monster data, highlights its model and reports back when the
 * player dismisses it. Create opens the window, and RefreshData must follow before a click can be
 * handled, as it stores the model and the callback that Dismiss uses. The dismiss button and its
 * hint are switched on by a delayed call from OnCreate.
 */
using Lanternfall.Dungeon;
using Lanternfall.Heroes;

namespace Lanternfall.BattlePrep;

/// <summary>Introduces a boss while the camera closes in on it. After a few seconds a click dismisses it.</summary>
public sealed class PreBattleBossCamUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/PrepareBattleWindow/BossCamUI";
    private const string HighlightKeyword = "BOSSEFFECT_ON";
    private const float _remainTime = 3;
    private const uint _starSize = 65;
    private const float LeastNameWidth = 150;
    private const float NameBarPadding = 280;

    private SceneObject _showRoleObj = null!;
    private Action _clickBack = null!;

    public static PreBattleBossCamUI Create() =>
        Windows.OpenNow<PreBattleBossCamUI>(TemplatePath, CommonRoots.comRootCanvas, BackButton.Ignores);

    public void RefreshData(Monster mst, SceneObject model, Action click)
    {
        (_showRoleObj, _clickBack) = (model, click);
        PlayShowRoleEffect(true);
        var role = ResBinData.Instance.GetRoleById(mst.RoleId).Required();
        HeroFace.CreateCampType(role.CampType, Child<Image>("NameBar/CampType"));
        HeroFace.CreatCareerType(role.CareerType, Child<Image>("NameBar/CareerType"));
        OnClick("NameBar/CareerType", () => HeroFace.ShowCareerIntro(role.CareerType));
        // A sacred ground boss still shows its camp icon, but a click on it opens no camp
        // introduction.
        if (!IsSacredGroundBoss())
            OnClick("NameBar/CampType", () => HeroFace.ShowCampIntro(role.CampType));

        var name = Child<LocalizationText>("NameBar/Name");
        name.SetLocalizationKey(role.RoleName);
        // The bar grows with the name but has a floor: a name 100 wide gives 150 + 280 = 430, one
        // 200 wide gives 480.
        Child("NameBar").RectTransform.Width = Math.Max(name.PreferredWidth, LeastNameWidth) + NameBarPadding;
        HeroFace.CreatStat(Child("NameBar/Stars").Transform, mst.StarLevel, _starSize);
        foreach (var skillId in HeroFace.GetRoleSkillIds(role, mst.Level))
            SkillAvatarUnit.CreateInspectable(Child("Skills").Transform, skillId, SkillLvUIType.RIGHT);
    }

    /// <summary>
    /// Closes the window without calling back; Dismiss does that first.
    /// </summary>
    public void Release() => SceneObject.Destroy();

    protected override void OnCreate()
    {
        var dismiss = OnClick("Bg/btn_click", Dismiss);
        After(_remainTime, () =>
        {
            dismiss.SetActive(true);
            Child("TxClose").SetActive(true);
        });
    }

    /// <summary>
    /// The formation window is asked for only in the sacred ground, since the first test ends the
    /// check elsewhere.
    /// </summary>
    private static bool IsSacredGroundBoss() =>
        DungeonFace.Run.UiType == EndlessUiType.SacredGround
        && PrepareBattleAndFightUI.GetInstance().GetPreBattleInfo().elementInfo
            is { monsterGroup.GroupType: FormationRules.BossGroupType };

    private void Dismiss()
    {
        // The highlight sits on the model's own materials, which outlive this window, so it is
        // taken off before closing.
        PlayShowRoleEffect(false);
        _clickBack();
        Release();
    }

    private void PlayShowRoleEffect(bool isShow)
    {
        // Covers the materials of all skinned meshes under the model, as a creature may be built
        // from several.
        foreach (var material in _showRoleObj.FindAllInChildren<SkinnedMeshRenderer>().SelectMany(skin => skin.Materials))
        {
            if (isShow)
                material.EnableKeyword(HighlightKeyword);
            else
                material.DisableKeyword(HighlightKeyword);
        }
    }
}
