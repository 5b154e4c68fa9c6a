/*
 * Picks one of three badge images by corner and weapon level, and hides the badge for a hero or
 * goods without a camp.
 */
namespace Lanternfall.UI;

/// <summary>The camp's badge. On the left, a strong exclusive weapon gives it a crest.</summary>
public sealed class IconComCamp : IconComBase<IconSystem.Camp>
{
    private const int LeastCrestedWeaponLevel = 11;

    protected override void Show(IconSystem.Camp info)
    {
        // Runs after the base has applied State, so a switched-on record without a camp still ends
        // up hidden.
        SetActive(info.CampType != CAMP_TYPE.CtNotCamp);
        bool isLeft = info.PosType == IconSystem.Camp.PositionType.LeftTop;
        // The limit is inclusive and counts only on the left: level 11 there gets the crest, level
        // 10 the plain badge, and level 11 on the right stays plain.
        bool isCrested = isLeft && info.WeaponLevel >= LeastCrestedWeaponLevel;
        Child("LeftTop").SetActive(isLeft && !isCrested);
        Child("LeftTop_2").SetActive(isCrested);
        Child("RightTop").SetActive(!isLeft);

        if (isCrested)
            AtlasSprites.SetIconCampSprite_Weapon(Child<Image>("LeftTop_2"), (uint)info.CampType, info.WeaponLevel);
        else
            AtlasSprites.SetIconCampSprite(Child<Image>(isLeft ? "LeftTop" : "RightTop"), (uint)info.CampType);
    }
}
