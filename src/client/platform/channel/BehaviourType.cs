namespace Zelvane;

/// <summary>The steps in a role's life that are reported to the channel, which is sent their names.</summary>
[LuaBound]
public enum BehaviourType
{
    SelectServer,
    CreateRole,
    RoleLogin,
    LevelUp,
    RoleLogout,
    ResetRoleName,
    VipLevelUp,
    GiftCodeUse,
    Count,
}
