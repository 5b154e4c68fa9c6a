namespace Lanternfall.Login;

/// <summary>The login account. Its id is the only credential, so it is never logged.</summary>
public sealed record AccountUnit(string AccountId, ACCOUNT_TYPE AccountType, string BdcDeviceId = AccountUnit.NoDevice)
{
    public const string NoDevice = "0";

    public override string ToString() => $"{AccountType} account";
}
