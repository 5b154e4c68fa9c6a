/*
 * Asks the server for the hero's figures one level up, then opens a dialog that compares them with
 * the present ones. Create sends the request, and its reply builds a mask, opens the window
 * beneath it and calls Show, which stores the mask and hero before filling stats, skill and costs.
 * Confirming only broadcasts the wish to upgrade; the level itself isn't changed here.
 */
namespace Lanternfall.Heroes;

/// <summary>Shows what a breakthrough level brings and costs, and confirms it.</summary>
public sealed class HeroUpgradeUI : WindowComponent
{
    private const string TemplatePath = Folder + "HeroUpgradeUI";

    internal const string Folder = "Prefabs/ExternalSystem/HeroWindows/HeroByPlayer/";

    private const int CostCount = 3;

    private PopDialogMask m_Mask = null!;
    private HeroItem m_CurHero = null!;

    /// <summary>Opens once the server has said how the hero would be at its next level.</summary>
    public static void Create(uint heroUid)
    {
        var hero = HeroSystem.Instance.HeroInfo[heroUid];
        // The star level is sent unchanged, so the figures that come back differ by the level
        // alone.
        var request = new CsRole { RoleIdUnique = heroUid, Level = hero.HeroLevel + 1, StarLevel = hero.HeroStarLevel };
        Server.Request<ScRole>(MSG_CMD.GameGetRoleInfoReq, request, reply =>
        {
            var mask = PopDialogMask.Create(CommonRoots.comRootCanvas, PopDialogMask.DestroyType.Normal, PopDialogMask.DialogAlpha);
            Windows.OpenNow<HeroUpgradeUI>(TemplatePath, mask.Transform, BackButton.Ignores)
                .Show(mask, hero, reply.Unit);
        });
    }

    /// <summary>
    /// The window was opened under the mask's transform, so destroying the mask takes the window
    /// with it. The mask is set in Show, which must therefore have run before anything closes the
    /// window.
    /// </summary>
    public override void WindowCloseEvent() => m_Mask.DestroySelf();

    protected override void OnCreate()
    {
        OnClick("CancelBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("OkBtn", () =>
        {
            Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_UPGRADLV, m_CurHero.HeroId, true);
            WindowCloseEvent();
        });
    }

    private void Show(PopDialogMask mask, HeroItem hero, RoleUnit next)
    {
        (m_Mask, m_CurHero) = (mask, hero);
        ShowStat("InfoImage_1", hero.HeroFighting, next.PowerScore);
        ShowStat("InfoImage_2", hero.HeroAttack, next.Attack);
        ShowStat("InfoImage_3", hero.HeroHp, next.Hp);
        ShowTheOtherRises(hero, next);
        ShowSkill(hero.HeroLevel + 1);
        ShowCosts(ResBinData.Instance.GetRoleLevelByLevel(hero.HeroLevel + 1).Required());
    }

    private void ShowStat(string row, uint now, uint after)
    {
        Child<Text>($"{row}/Text_1").Value = $"{now}";
        Child<Text>($"{row}/Text_2").Value = $"{after}";
    }

    // The three rows are power, attack and health; the line beneath names the other stats that the level changes, so that
    // the tips shown once it is reached hold nothing that wasn't said here.
    private void ShowTheOtherRises(HeroItem hero, RoleUnit next)
    {
        var texts = ResBinData.Instance;
        // Only stats that differ are named. With speed going from 100 to 110 and armour staying at
        // 50, the line names speed alone; with neither changing, the list is empty and the line is
        // hidden.
        string[] others =
        [
            .. new[] { ("HeroStat_speed", hero.HeroSpeed, next.Speed), ("HeroStat_armor", hero.HeroArmor, next.Armor) }
                .Where(stat => stat.Item2 != stat.Item3)
                .Select(stat => texts.GetLanguage(stat.Item1)),
        ];
        var line = Child<Text>("alsoRising");
        line.SceneObject.SetActive(others.Length > 0);
        line.Value = others.Length > 0 ? texts.GetLanguage("HeroSystem_also_rising", string.Join(" / ", others)) : "";
    }

    private void ShowSkill(uint level)
    {
        var role = ResBinData.Instance.GetRoleById(m_CurHero.HeroTableId).Required();
        // A level that brings no skill change returns here, leaving the skill area as the prefab
        // has it.
        if (HeroSkills.GainedAt(role, level) is not var (before, after))
            return;

        // A previous id of 0 means there was no skill to replace: the new one stands alone in the
        // third grid, marked as new. Otherwise the old and new skills go into the first and second
        // grids with the arrow shown.
        bool isNew = before == 0;
        Child("NoSkill").SetActive(false);
        Child("NewSkill").SetActive(isNew);
        Child("ArrowImage").SetActive(!isNew);
        if (isNew)
        {
            AddSkill("SkillGrid_3", after).SetNewSKillImage();
        }
        else
        {
            AddSkill("SkillGrid_1", before);
            AddSkill("SkillGrid_2", after);
        }
    }

    private SkillAvatarUnit AddSkill(string grid, uint skillId) =>
        SkillAvatarUnit.CreateInspectable(Child(grid).Transform, skillId, SkillLvUIType.DOWN);

    private void ShowCosts(RoleLevel row)
    {
        // The index starts at 0 and the labels at 1, so the first cost goes to Cost_1. Costs past
        // the third are not shown, and labels without a cost keep their text.
        foreach (var (index, cost) in GoodsAmount.Zip(row.CostId, row.CostVal).Take(CostCount).Index())
        {
            long owned = HeroSystem.Instance.LevelUp.GetGoodsNumById(cost.Id);
            // Owning exactly the cost is enough: 500 of 500 gets the second colour, 499 of 500 the
            // first.
            string colour = owned < cost.Count ? "#FF2C2C" : "#92f500";
            Child<Text>($"Cost_{index + 1}/Text").Value =
                $"<color={colour}>{NumberFormat.FormatGoodsNum(owned)}</color>/{NumberFormat.FormatGoodsNum(cost.Count)}";
        }
    }
}
