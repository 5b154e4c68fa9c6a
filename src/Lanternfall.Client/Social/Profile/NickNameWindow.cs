using System.Collections;
using Lanternfall.Story;

namespace Lanternfall.Social;

/// <summary>
/// What the two naming windows share: the typed name's weight, the checks before sending, one request at a time, the
/// server's verdict, and the seal that shows before the window goes.
/// </summary>
public abstract class NickNameWindow : WindowComponent
{
    /// <summary>How often an automatic name is tried again after a refusal, so that a server that refuses every name is left alone.</summary>
    public const int AutomaticTries = 3;

    private const int ShortestAutomaticName = 4;
    private const int LongestAutomaticName = 15;
    private const float SealSeconds = 1;

    private Action? m_closeAction;
    private int automaticTriesLeft = AutomaticTries;

    protected InputField m_InputText { get; private set; } = null!;

    /// <summary>The name sent with the request on its way, or the last one sent.</summary>
    public string playerNickName { get; private set; } = "";

    public int PlayerNickNameVal { get; private set; }

    public int maxVal => NickNames.Heaviest;

    /// <summary>Whether a request is on its way; no other is sent until it is answered.</summary>
    public bool IsSending { get; private set; }

    /// <summary>The buttons that go when the seal shows.</summary>
    protected abstract string[] SendButtons { get; }

    /// <summary>Puts a name of random letters in and sends it, for test runs that log in by themselves.</summary>
    public void AutoLoginName()
    {
        if (GameAppInstaller.Instance is not { curAutoLogin: true } || automaticTriesLeft <= 0)
            return;
        automaticTriesLeft--;
        int length = Dice.Range(ShortestAutomaticName, LongestAutomaticName + 1);
        m_InputText.Value = new string([.. Enumerable.Range(0, length).Select(_ => (char)('a' + Dice.Range(0, 24)))]);
        OnClickOkBtn();
    }

    /// <summary>Checks the typed name and sends it, unless one is on its way already.</summary>
    public void OnClickOkBtn()
    {
        if (IsSending)
            return;
        string name = m_InputText.Value;
        if (string.IsNullOrWhiteSpace(name))
        {
            MessageTips.CreateTips("Name-9");
        }
        else if (name == DataCenter.Instance.PlayerNickName)
        {
            MessageTips.CreateTips("Name-5");
        }
        else if (!NickNames.WeighsRight(name))
        {
            // Weighed first: what is judged after costs as much as the name is long.
            MessageTips.CreateTips(BadWeightTip(PlayerNickNameVal));
        }
        else if (NameTips.FormTip(name) is { } refusal)
        {
            MessageTips.CreateTips(refusal);
        }
        else
        {
            Send(name);
        }
    }

    protected abstract string BadWeightTip(int weight);

    /// <summary>What the window does on a success, before the seal shows.</summary>
    protected abstract void OnNamed();

    protected void SetCloseAction(Action? closeAction) => m_closeAction = closeAction;

    protected override void OnCreate()
    {
        m_InputText = Child<InputField>("Backimage/PlayerName/InputField");
        m_InputText.CharacterLimit = maxVal;
        m_InputText.ValueChanged += _ => SetPlayerName();
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameSetNickName);
    }

    protected override void OnUpdate()
    {
        if (m_InputText.IsFocused)
            GuideHooks.GuideSetButtonClick(m_InputText.Name);
    }

    protected override void OnDestroy()
    {
        m_closeAction?.Invoke();
        base.OnDestroy();
    }

    private void SetPlayerName()
    {
        PlayerNickNameVal = NickNames.Weight(m_InputText.Value);

        // Once the name weighs all it may, no further character goes in.
        m_InputText.CharacterLimit = PlayerNickNameVal < maxVal ? maxVal : m_InputText.Value.Length;
    }

    private void Send(string name)
    {
        playerNickName = name;
        IsSending = true;
        Server.Request<ScSocial>(MSG_CMD.GameSetNickName, new CsSocial { NickName = name }, reply => CallBackNickName(reply, name), Refused);
    }

    private void CallBackNickName(ScSocial reply, string sent)
    {
        IsSending = false;
        if (!IsAlive)
            return;
        GuideHooks.GuideSetButtonClick(Child("Backimage/OKBtn").Name);

        // The server's word for the name stands: a later edit of the field is no name of the player's.
        string name = reply.Socialinfo is { NickName.Length: > 0 } card ? card.NickName : sent;
        DataCenter.Instance.PlayerNickName = name;
        Messenger.Broadcast(SocialEvents.MSG_PLAYER_NICKNAME, name);
        OnNamed();
        StartRoutine(DestroySelf());
    }

    private void Refused(MSG_RESULT_ID result)
    {
        IsSending = false;
        if (!IsAlive)
            return;
        Refusals.Tip(result switch
        {
            MSG_RESULT_ID.NickNameUsed => "Name-5",
            MSG_RESULT_ID.ContentTooLong => "Name-4",
            _ => "Name-6",
        });
        if (result != MSG_RESULT_ID.CostNotEnough)
            AutoLoginName();
    }

    private IEnumerator DestroySelf()
    {
        foreach (var button in SendButtons)
            Child(button).SetActive(false);
        Child("Backimage/PlayerName/Wax_seal").SetActive(true);
        // On the wall clock: a paused or hurried game must neither hold the window open nor cut the seal short.
        yield return Wait.RealSeconds(SealSeconds);
        SceneObject.Destroy();
    }
}
