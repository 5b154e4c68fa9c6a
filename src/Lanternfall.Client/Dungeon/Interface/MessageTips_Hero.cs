/*
 * Builds a self-removing hero tip from a prefab: CreateTiphero fills in the avatar and text, while
 * OnStart starts the grow effect and schedules the removal, so a caller need not close it.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>A floating tip that shows one of the player's heroes, with its health and energy.</summary>
public sealed class MessageTips_Hero : Component
{
    private const string TemplatePath = "Prefabs/Common/Tips/MessageTips_Hero";
    private const float AvatarScale = 0.55f;

    public Transform HeroGrid { get; set; } = null!;

    public LocalizationText DesText { get; set; } = null!;

    public Image BoardSprte1 { get; set; } = null!;

    /// <summary>
    /// Read once, when OnStart schedules the removal; a later change does not move it.
    /// </summary>
    public float StayTime { get; set; } = 2;

    /// <param name="heroID">The hero's unique id.</param>
    public static MessageTips_Hero CreateTiphero(uint heroID, CombatUnit combatunit, string TextName, Transform? parent = null)
    {
        var tip = ResourceSystem.Instance.Instantiate<MessageTips_Hero>(TemplatePath, parent ?? CommonRoots.FloatingTips);
        tip.InitHeroAvatarUnit(heroID, combatunit);
        tip.DesText.SetLocalizationKey(TextName);
        return tip;
    }

    protected override void OnStart()
    {
        MessageTips.Grow(BoardSprte1);
        SceneObject.Destroy(StayTime);
    }

    private void InitHeroAvatarUnit(uint heroID, CombatUnit combatunit)
    {
        // The id must be in the player's roster: the avatar is built from that entry, but its bars
        // come from the combat unit passed in.
        var hero = HeroFace.Heroes.GetHeroItem(heroID).Required();
        var avatar = HeroAvatarUnit.Creat(HeroGrid, hero);
        avatar.ShowHpAndEnergyBar(combatunit, true);
        avatar.Transform.LocalScale = new Vector3(AvatarScale, AvatarScale, 1);
    }
}
