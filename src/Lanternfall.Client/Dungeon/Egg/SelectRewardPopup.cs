namespace Lanternfall.Dungeon;

/// <summary>The three awards of a wish, of which the player takes one. It waits for the server before it closes.</summary>
public sealed class SelectRewardPopup : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/steriouschoosewishbg";
    private const string GlowTemplate = "Prefabs/BattleSystem/UI/EndlessBattle/EF_WishingEggUI_glow";
    private const int Choices = 3;

    private bool waiting;
    private SceneObject? glow;

    /// <summary>Sends the choice; the popup is handed on so that the answer can close or unlock it.</summary>
    public Action<int, SelectRewardPopup>? okAction { get; set; }

    public int selectedIndex { get; private set; } = -1;

    public List<uint> mapEggSelect { get; private set; } = [];

    public static SelectRewardPopup Create(List<uint> awards, Transform? parent)
    {
        var popup = ResourceSystem.Instance.Instantiate<SelectRewardPopup>(Template, parent ?? CommonRoots.comRootCanvas);
        popup.Refresh(awards);
        return popup;
    }

    public void Refresh(List<uint> awards)
    {
        mapEggSelect = awards;
        for (int n = 1; n <= Choices && n <= awards.Count; n++)
        {
            if (ResBinData.Instance.GetWishEggAward(awards[n - 1]) is { } award)
                Child<Text>($"Board/choose0{n}/Text").Value = ResBinData.Instance.GetLanguage(award.RewardTips);
        }
    }

    public void Unlock() => waiting = false;

    public void Close()
    {
        if (IsAlive)
            SceneObject.Destroy();
    }

    protected override void OnCreate()
    {
        for (int n = 1; n <= Choices; n++)
        {
            int index = n - 1;
            OnClick($"Board/choose0{n}", () => Choose(index));
        }
    }

    private void Choose(int index)
    {
        if (waiting || okAction is null)
            return;
        waiting = true;
        selectedIndex = index;

        // The award taken glows behind its words; after a refusal, only the one tapped last does.
        glow?.Destroy();
        glow = ResourceSystem.Instance.Instantiate(GlowTemplate, Child($"Board/choose0{index + 1}").Transform);
        glow.Transform.SetAsFirstSibling();
        okAction(index, this);
    }
}
