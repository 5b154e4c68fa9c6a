namespace Lanternfall.Economy;

/// <summary>
/// The four camps of the camp pools in their own order (wind first, then earth, water and fire): their name keys and their
/// emblems, large for the current camp and plain for the others.
/// </summary>
public static class LotteryCampNames
{
    private static readonly string[] NameKeys = ["LotteryCamp_7", "LotteryCamp_8", "LotteryCamp_10", "LotteryCamp_9"];
    private static readonly string[] Emblems = ["common_camp_wind", "common_camp_land", "common_camp_water", "common_camp_fire"];

    /// <summary>The camp's place in the camp pools' order: wind 0, earth 1, water 2, fire 3.</summary>
    public static int IndexOf(CAMP_TYPE camp) => camp == CAMP_TYPE.CtWind ? 0 : Math.Clamp((int)camp, 1, 3);

    public static string KeyOf(CAMP_TYPE camp) => NameKeys[IndexOf(camp)];

    public static string NameOf(uint poolId) => ResBinData.Instance.GetLanguage(KeyOf(CampOf(poolId)));

    public static CAMP_TYPE CampOf(uint poolId) => (CAMP_TYPE)ResBinData.Instance.GetLotteryCampType(poolId);

    public static void SetCampEmblem(Image image, CAMP_TYPE camp, bool current) => SetEmblem(image, IndexOf(camp), current);

    /// <summary>The emblem at a place of the order: large and in colour when current, plain and grey otherwise.</summary>
    public static void SetEmblem(Image image, int index, bool current)
    {
        AtlasSprites.SetCommonSprite(image, current ? Emblems[index] + "_4" : Emblems[index]);
        UiColors.UiGreyManager(image, !current);
    }
}
