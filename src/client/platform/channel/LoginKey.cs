namespace Zelvane;

/// <summary>The further values that a login may bring, named as in the channel's map.</summary>
[LuaBound]
public enum LoginKey
{
    Token2,
    AccountType,
    FcmFlag,
    NotNeedPhp,
    CurrencyType,
    LoginSpId,
    count,
}
