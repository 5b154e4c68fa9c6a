namespace Lanternfall.Login;

/// <summary>Shown while an account binding is pending. A click takes it down.</summary>
public sealed class PlayerAccountBindTips : TappableSpinnerTip
{
    private const string TemplatePath = "PlayerAccountBindTips";

    public static PlayerAccountBindTips Create() => LoginAssets.Create<PlayerAccountBindTips>(TemplatePath);
}
