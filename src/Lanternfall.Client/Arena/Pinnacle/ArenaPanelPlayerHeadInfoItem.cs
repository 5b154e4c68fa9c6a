namespace Lanternfall.Arena;

/// <summary>A head of the hall of glory: the player of a place with his name and guild, or a caption for an empty place.</summary>
public sealed class ArenaPanelPlayerHeadInfoItem : Component
{
    private PinnacleHead? head;

    public uint UserId => Head.UserId;

    private PinnacleHead Head => head ??= Bind();

    public void SetUserInfo(uint userId) => Head.Show(userId, () => IsAlive);

    public void SetUserInfo(TinyUserInfo userInfo) => Head.Apply(userInfo);

    public void SetShowName(string content)
    {
        var caption = Child<Text>("ShowName");
        caption.Value = content;
        caption.SetActive(true);
    }

    public void Release()
    {
        _ = Head;
        Child("ShowName").SetActive(false);
    }

    public void OnClickBtn()
    {
        if (UserId != 0)
            ArenaPinnacleUserInformationPanel.Create(UserId, null);
    }

    protected override void OnCreate() => _ = Head;

    private PinnacleHead Bind()
    {
        var bound = PinnacleHead.Of(SceneObject);
        Child<Button>("PlayerHead").OnClick(OnClickBtn, ClickSound.Button);
        Child<Text>("PlayerName").Value = "";
        Child<Text>("GuildName").Value = "";
        return bound;
    }
}
