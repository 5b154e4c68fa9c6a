/*
 * Runs the account page: InitUi wires the buttons, UpdateUI fills in the card, and RefreshBtnUI
 * decides which logo and bind buttons show. RefreshBtnUI also runs when a bind event arrives, so
 * the page follows the new account type. The pending bind is tracked by m_BindTips, which
 * AskAccountBind sets and which a refresh or a failed bind takes down.
 */
namespace Lanternfall.Login;

/// <summary>The settings' account page: who is playing, binding an account, switching server and logging out.</summary>
public sealed class PlayerAccountUI : GameSettingBaseUI
{
    /// <summary>
    /// An upper limit, since at most a quarter of the id is shown: 12 characters show 3, 40 show 6,
    /// and fewer than 4 show none.
    /// </summary>
    private const int MostShownIdCharacters = 6;

    /// <summary>
    /// Looked up by account type number minus one, so the order must match USdkAccountType. Type 0
    /// gives index -1, hence no sprite and a hidden image.
    /// </summary>
    private static readonly string[] typeImageName = ["set_facebook", "set_google", "set_Apple", "set_game_center"];

    private PlayerAccountBindTips? m_BindTips;

    /// <summary>
    /// The type names double as child names under board/Binds, so a new account type needs a node
    /// there.
    /// </summary>
    private static IEnumerable<USdkAccountType> BindTypes => Enum.GetValues<USdkAccountType>().Except([USdkAccountType.Guest]);

    public override void InitUi()
    {
        foreach (var type in BindTypes)
            OnClick($"board/Binds/{type}", () => AskAccountBind(type));
        OnClick("board/ServerBtn", Child<ServerChangeUI>("ServerChangeUI").RefreshUI);
        OnClick("board/LogOutBtn", PlatformSdkManager.Instance.AccountLogOut);
        OnClick("board/closeBtn", WindowCloseEvent, ClickSound.Close);
    }

    public override void UpdateUI()
    {
        Child<Text>("board/Card/NickName").Value = LoginSystem.PlayerName;
        Child<Text>("board/Card/AccountId").Value = Masked(LoginSystem.Instance.m_LogInAccount.AccountId);
        RefreshBtnUI();
    }

    public override void OnPointerClick(PointerEvent pointerEvent)
    {
        if (pointerEvent.Hit == SceneObject)
            base.OnPointerClick(pointerEvent);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Listen(LoginEvents.MSG_GAMESRTTING_BIND, RefreshBtnUI);
        Listen(LoginEvents.MSG_GAMESRTTING_BIND_FAIL, TakeDownSpinner);
    }

    /// <summary>Whoever reads the whole id can log in with it, so only its end is shown.</summary>
    private static string Masked(string id) => "••••••" + id[^Math.Min(MostShownIdCharacters, id.Length / 4)..];

    /// <summary>
    /// Facebook is offered on every platform, Google only on Android, and the remaining types only
    /// off Android. Without the native SDK nothing is offered.
    /// </summary>
    private static bool IsOffered(USdkAccountType type) => !NativeSdk.IsAbsent
        && (type == USdkAccountType.Facebook || (type == USdkAccountType.Google) == (Application.Platform == Platform.Android));

    private void RefreshBtnUI()
    {
        TakeDownSpinner();
        var current = PlatformSdkManager.Instance.GetVantorLogInType();
        var typeImage = Child<Image>("board/Card/TypeImage");
        var sprite = typeImageName.ElementAtOrDefault((int)current - 1);
        typeImage.SetActive(sprite != null);
        if (sprite != null)
            AtlasSprites.SetSprite(typeImage, EnSpriteAtlas.GameSettingUI, sprite);
        foreach (var type in BindTypes)
            Child($"board/Binds/{type}").SetActive(current == USdkAccountType.Guest && IsOffered(type));
        Child("board/GuestHint").SetActive(NativeSdk.IsAbsent);
    }

    private void AskAccountBind(USdkAccountType type)
    {
        // Created before the SDK call, so that a reply arriving during that call finds a spinner
        // to take down.
        if (type == USdkAccountType.Google)
            m_BindTips = PlayerAccountBindTips.Create();
        PlatformSdkManager.Instance.USdkAccountBind(type);
    }

    private void TakeDownSpinner()
    {
        // A click may already have removed it, and the field is not reset.
        if (m_BindTips.Exists())
            m_BindTips.DestroySelf();
    }
}
