using System.Globalization;

namespace Lanternfall.Social;

/// <summary>Renames the player from the profile: free while the player has no name, and paid, once confirmed, after.</summary>
public sealed class PlayerChangeNameUI : NickNameWindow, IPointerClickHandler
{
    private const string TemplatePath = "Prefabs/ExternalSystem/LogInSystem/PlayerChangeNameUI";
    private const string Atlas = "MainRole";

    private MessageDlg? confirmation;

    public bool m_isFirst { get; private set; }

    protected override string[] SendButtons => ["Backimage/OKBtn", "Backimage/OKBtnWithCost"];

    /// <param name="isFirst">Whether this is the player's first name, which costs nothing and needs no confirmation.</param>
    public static PlayerChangeNameUI Creat(bool isFirst, Action? closeAction = null)
    {
        var window = Windows.OpenNow(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes, [Atlas]).Get<PlayerChangeNameUI>();
        window.SetCloseAction(closeAction);
        window.RefreshButtonUI(isFirst);
        return window;
    }

    /// <summary>The price of a rename, from the second field of its design constant; 0 when that can't be read.</summary>
    public static int RenamePrice() =>
        Cell.Texts(ResBinData.Instance.GetDictionary("modifyNickNameCost")) is [_, var count, ..]
        && int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out int price)
            ? price
            : 0;

    public void SetDescribe(string title, string describe)
    {
        Child<Text>("Backimage/UIName").Value = title;
        Child<Text>("Backimage/TipsText").Value = describe;
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging && pointerEvent.PressHit == SceneObject.Child("shade"))
            WindowCloseEvent();
    }

    public override void WindowCloseEvent() => SceneObject.Destroy();

    protected override string BadWeightTip(int weight) => weight == 0 ? "Name-9" : "Name-4";

    protected override void OnNamed()
    {
        if (!m_isFirst)
            MessageTips.CreateTips("Name-10");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        OnClick("Backimage/closeBtn", WindowCloseEvent, ClickSound.Close);
    }

    protected override void OnDestroy()
    {
        if (confirmation.Exists())
            confirmation.WindowCloseEvent();
        base.OnDestroy();
    }

    private void RefreshButtonUI(bool isFirst)
    {
        m_isFirst = isFirst;
        Child("Backimage/OKBtn").SetActive(isFirst);
        Child("Backimage/OKBtnWithCost").SetActive(!isFirst);
        if (isFirst)
        {
            OnClick("Backimage/OKBtn", OnClickOkBtn);
        }
        else
        {
            OnClick("Backimage/OKBtnWithCost", PopDialog);
            Child<Text>("Backimage/OKBtnWithCost/btnCostText").Value = NumberFormat.ToStringNoGC(RenamePrice());
        }

        AutoLoginName();
    }

    // A paid rename is asked for once more, with the name as it will be.
    private void PopDialog()
    {
        if (IsSending || confirmation.Exists())
            return;
        // A name that will be refused for its characters is refused before the question, where markup in it would be drawn.
        if (NameTips.FormTip(m_InputText.Value) is not null)
        {
            OnClickOkBtn();
            return;
        }

        string question = ResBinData.Instance.GetLanguage("Name-11", m_InputText.Value);
        confirmation = MessageDlg.CreateYesNoValidation(
            question, CommonRoots.comRootCanvas, ConfigPopDialog, cancelName: "CANCEL", confirmName: "OK");
    }

    private void ConfigPopDialog() => OnClickOkBtn();
}
