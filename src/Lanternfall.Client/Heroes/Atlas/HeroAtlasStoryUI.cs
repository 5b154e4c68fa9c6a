/*
 * Opens a popup with one hero's story and, while the first-get award can be claimed, the button
 * for it. Create opens the window and passes the role id to InitData, which fills the widgets that
 * OnCreate has looked up. A click sends the claim through HeroAtlasSystem, and the button goes
 * only on the success message, so a refusal leaves it in place.
 */
namespace Lanternfall.Heroes;

/// <summary>A hero's story in the library, with the button that claims the award for first owning it.</summary>
public sealed class HeroAtlasStoryUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/HeroAtlas/HeroAtlasStoryUI";

    private Button m_AwardBtn = null!;
    private Text m_ShowContent = null!;
    private SceneObject m_EmptyTips = null!;
    private uint m_RoleTableId;

    public static HeroAtlasStoryUI Create(uint roleTableId)
    {
        var popup = Windows.OpenNow<HeroAtlasStoryUI>(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes);
        popup.InitData(roleTableId);
        return popup;
    }

    protected override void OnCreate()
    {
        // The lambda reads the id at the click, by which time InitData has set it.
        m_AwardBtn = OnClick("board/Info/Award", () => HeroAtlasSystem.Instance.SendMsgGetFirstAward(m_RoleTableId));
        m_ShowContent = Child<Text>("board/Info/ScrollView/Viewport/Content/Text");
        m_EmptyTips = Child("board/Info/EmptyTips");
        OnClick("board/Quit", WindowCloseEvent, ClickSound.Close);
        Listen(HeroEvents.MSG_CLICK_GETFIRSTAWARD_SUCCESS, _ => m_AwardBtn.SetActive(false));
    }

    private void InitData(uint roleTableId)
    {
        m_RoleTableId = roleTableId;
        var role = ResBinData.Instance.GetRoleById(roleTableId).Required();
        m_AwardBtn.SetActive(HeroAtlasSystem.Instance.CheckAtlasCheckIsCanReward(roleTableId));
        // With an award id of 0 the check above has already hidden the button, so its icon and
        // count are left alone.
        if (role.FirstGetAwardId != 0)
        {
            AtlasSprites.SetSprite(m_AwardBtn.Transform.GetChild(0).SceneObject.Get<Image>(), role.AwardSpriteAtlas, role.AwardSprite);
            m_AwardBtn.Transform.GetChild(2).SceneObject.Get<Text>().Value = NumberFormat.FormatGoodsNum(role.FirstGetAwardVal);
        }

        m_EmptyTips.SetActive(role.RoleStory.Length == 0);
        m_ShowContent.Value = role.RoleStory.Length == 0 ? "" : ResBinData.Instance.GetLanguage(role.RoleStory);
    }
}
