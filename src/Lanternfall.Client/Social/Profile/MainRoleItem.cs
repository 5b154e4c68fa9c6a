/*
 * Builds one summoner's card and reports its button presses through callbacks that the owner
 * registers after Create. The card doesn't decide whether its summoner is in use: the owner tells
 * it through SetUIStatFighting or SetUIStatUnfight.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Social;

/// <summary>One summoner's card in the profile: its figure, and the buttons to read about it and to have it fight.</summary>
public sealed class MainRoleItem : Component
{
    private const string TemplatePath = "Prefabs/ExternalSystem/MainRoleSystem/MainRoleItem";
    private static readonly Vector3 ModelPosition = new(0, -184, -176);
    private static readonly Vector3 ModelTurn = new(0, 177.6f, 0);

    /// <summary>
    /// Both callbacks are null until registered, and a press before that does nothing.
    /// </summary>
    private Action<uint>? viewInfoCallback;
    private Action<uint, bool>? btnFightingCallback;
    private SceneObject? figure;

    public uint summonerId { get; private set; }

    public static MainRoleItem Create(Transform parent, uint summonerId)
    {
        var card = ResourceSystem.Instance.Instantiate<MainRoleItem>(TemplatePath, parent);
        card.summonerId = summonerId;
        // Without a table row the card is still returned and its buttons work, but it gets no
        // figure and no name from here.
        if (ResBinData.Instance.GetSummonerById(summonerId) is { } row)
        {
            // The figure is the card's child, and goes with it.
            var model = card.figure = UtilityModel.CreateShowModelInWindow(row.RoleShowPrefab, card.Child("roleImage").Transform);
            model.Transform.LocalPosition = ModelPosition;
            model.Transform.LocalEulerAngles = ModelTurn;
            card.Child<LocalizationText>("roleName").SetLocalizationKey(row.Name);
        }

        return card;
    }

    public void RegisterViewInfoCallback(Action<uint> callback) => viewInfoCallback = callback;

    public void RegisterBtnFightingCallback(Action<uint, bool> callback) => btnFightingCallback = callback;

    /// <summary>A summoner without a row has no figure to show.</summary>
    public void ShowFigure(bool shown) => figure?.SetActive(shown);

    public void SetUIStatFighting() => ShowInUse(true);

    public void SetUIStatUnfight() => ShowInUse(false);

    protected override void OnCreate()
    {
        // The id is read at the press, not when the handler is wired, so it doesn't matter that
        // Create sets it only after instantiating the card.
        Child<Button>("roleImage/btnInfo").OnClick(() => viewInfoCallback?.Invoke(summonerId));
        // The true asks the receiver to redraw the cards once the change is made.
        Child<Button>("btnFight").OnClick(() => btnFightingCallback?.Invoke(summonerId, true));
    }

    /// <summary>
    /// The fight button and its disabled twin take turns, so a summoner already in use can't be
    /// chosen again.
    /// </summary>
    private void ShowInUse(bool inUse)
    {
        Child("btnFightDisable").SetActive(inUse);
        Child("selectedFrame").SetActive(inUse);
        Child("btnFight").SetActive(!inUse);
    }
}
