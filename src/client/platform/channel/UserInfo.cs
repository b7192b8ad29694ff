namespace Zelvane;

/// <summary>The role's record, which the scripts fill in each time before it is sent to the channel.</summary>
[LuaBound]
public sealed class UserInfo
{
    internal UserInfo()
    {
    }

    public int RoleId { get; set; }

    public string? RoleName { get; set; }

    public int RoleLevel { get; set; }

    public string? Profession { get; set; }

    public int ZoneId { get; set; }

    public string? ZoneName { get; set; }

    public int Currency { get; set; }

    public int Diamond { get; set; }

    public int Vip { get; set; }

    public string? PartyName { get; set; }

    public string? Sign { get; set; }

    public string? AccountId { get; set; }

    public string? LoginUrl { get; set; }

    public string? ChargeUrl { get; set; }

    public string? IP { get; set; }

    public string? RoleCreateTime { get; set; }
}
