namespace Lanternfall.Economy;

/// <summary>
/// One camp's wish slot: the wished hero or a plus, the camp's emblem, a selected mark, a "change" mark and a glow. A tap
/// asks its owner to open the chooser; "MoveGrid" is where a newly picked hero's icon flies to.
/// </summary>
public sealed class LotteryWishCampUnit : GameComponent
{
    private const float HeroScale = 0.6f;

    private SceneObject? roleGrid;
    private SceneObject selectImage = null!;
    private SceneObject changeImage = null!;
    private SceneObject effectObj = null!;
    private SceneObject addImage = null!;
    private Action<LotteryWishCampUnit>? clickAction;
    private uint m_RoleId;

    /// <summary>The slot's camp, set in its template.</summary>
    public CAMP_TYPE m_CampType { get; set; }

    public Transform MoveGrid => Child("MoveGrid").Transform;

    public uint GetChooseRoleId() => m_RoleId;

    public void UpdateUI(uint roleId)
    {
        if (roleGrid is null)
        {
            roleGrid = Child("RoleGrid");
            selectImage = Child("Select");
            changeImage = Child("Change");
            effectObj = Child("EF_UIkuang_chouka_Ridido");
            addImage = Child("add");
            OnClick("Btn", OnClickBtn);
            SetCampIcon(m_CampType);
        }

        m_RoleId = roleId;
        roleGrid.DestroyChildren();
        addImage.SetActive(roleId == 0);
        if (roleId != 0 && ResBinData.Instance.GetRoleById(roleId) is { } row)
        {
            var data = new IconData().InitAsRidido(
                roleId, row.InitStar, new IconSystem.Stars().InitAsHero(row.InitStar),
                new IconSystem.Camp { CampType = (CAMP_TYPE)row.CampType });
            var icon = IconSystem.Instance.GetIcon(data, roleGrid.Transform);
            icon.Refresh();
            icon.ScaleSet(HeroScale);
            changeImage.SetActive(true);
            return;
        }

        selectImage.SetActive(false);
        changeImage.SetActive(false);
    }

    /// <summary>The camp's emblem; a camp without one leaves the emblem empty.</summary>
    public void SetCampIcon(CAMP_TYPE type)
    {
        var image = Child<Image>("Camp");
        var sprite = Heroes.HeroFace.CampSprite(type);
        image.SetActive(sprite is not null);
        if (sprite is not null)
            AtlasSprites.SetCommonSprite(image, sprite);
    }

    public void SetClickAction(Action<LotteryWishCampUnit> action) => clickAction = action;

    public void SetEffectActive(bool active) => effectObj.SetActive(active);

    public void SetSelectStatue(bool selected) => selectImage.SetActive(selected);

    public void SetChangeStatue(bool change) => changeImage.SetActive(change);

    private void OnClickBtn() => clickAction?.Invoke(this);
}
