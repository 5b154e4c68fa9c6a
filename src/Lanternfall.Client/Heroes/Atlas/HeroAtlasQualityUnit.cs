/*
 * Builds one titled section of hero cells from a quality number and a list of role ids. Creat
 * instantiates the prefab and hands both to Show, which dresses the title and fills the grid
 * through CreateCell. Show needs the grid that OnCreate looks up, so OnCreate has to run first.
 * Each cell carries its role id as common data, by which the award listener finds the cell whose
 * hint must go out.
 */
namespace Lanternfall.Heroes;

/// <summary>One section of the library: the heroes of one quality, each in full colour once met and dark until then.</summary>
public sealed class HeroAtlasQualityUnit : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/HeroAtlas/HeroAtlasQualityUnit";
    private const uint OpenSound = 7001;

    private static readonly Dictionary<uint, (string Sprite, Color Title)> Looks = new()
    {
        [1] = ("illustrated_fhx_g", Rgb(115, 150, 36)),
        [2] = ("illustrated_fhx_b", Rgb(44, 163, 235)),
        [3] = ("illustrated_fhx_v", Rgb(216, 45, 225)),
        [4] = ("illustrated_fhx_y", Rgb(251, 200, 34)),
    };

    private readonly List<HeroAvatarUnit_2> cells = [];
    private Transform m_HeroGrid = null!;

    private static HeroAtlasSystem Atlas => HeroAtlasSystem.Instance;

    public static HeroAtlasQualityUnit Creat(Transform parent, uint qualityId, List<uint> HeroList)
    {
        var section = ResourceSystem.Instance.Instantiate<HeroAtlasQualityUnit>(TemplatePath, parent);
        section.Show(qualityId, HeroList);
        return section;
    }

    protected override void OnCreate()
    {
        m_HeroGrid = Child("HeroGrid").Transform;
        Listen(HeroEvents.MSG_CLICK_GETFIRSTAWARD_SUCCESS, roleId =>
        {
            foreach (var cell in cells.Where(cell => roleId.Equals(cell.CommonData)))
                cell.SetHintImage(false);
        });
    }

    private void Show(uint qualityId, List<uint> heroes)
    {
        // A quality without an entry, such as 5, is only logged: the title keeps what the prefab
        // gave it and the heroes are still listed.
        if (Looks.TryGetValue(qualityId, out var look))
        {
            AtlasSprites.SetRididoUI2Sprite(Child<Image>("QualityName/Image_1"), look.Sprite);
            AtlasSprites.SetRididoUI2Sprite(Child<Image>("QualityName/Image_2"), look.Sprite);
            var title = Child<LocalizationText>("QualityName/Text");
            title.SetLocalizationKey($"HeroQualityType_{qualityId}");
            title.Get<Text>().Color = look.Title;
        }
        else
        {
            Log.Error($"约定不存在此品质英雄: {qualityId}");
        }

        m_HeroGrid.SceneObject.DestroyChildren();
        // Emptied together with the grid, so that the award listener doesn't reach for destroyed
        // cells.
        cells.Clear();
        foreach (var roleId in heroes)
            cells.Add(CreateCell(roleId));
        Layout.Rebuild(RectTransform);
    }

    private HeroAvatarUnit_2 CreateCell(uint roleId)
    {
        // The role id must be in the atlas, or this throws. The cell shows the first form,
        // whichever form the atlas page has chosen.
        var form = Atlas.GetAtlasGroupItem(roleId)!.Infancy;
        var cell = HeroAvatarUnit_2.Create(new(roleId, form.HeroStarLv, form.HeroLevel, heroParentTrans: m_HeroGrid));
        cell.SetCommonData(roleId);
        cell.SetClickHandle(_ =>
        {
            AudioManager.Instance.PlayAudioInUISoundResource(OpenSound);
            HeroAtlasInfoUI.Create(roleId);
        });
        bool met = Atlas.CheckHeroIsHave(roleId);
        cell.SetHeroMask(HeroAvatarUnit_2.HeroMaskType.BLACK, !met);
        cell.SetHintImage(met && Atlas.CheckAtlasCheckIsCanReward(roleId));
        return cell;
    }

    /// <summary>
    /// Channels run from 0 to 1, so 51 becomes 0.2; the float divisor keeps the fraction.
    /// </summary>
    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1);
}
