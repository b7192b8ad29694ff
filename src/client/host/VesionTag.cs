namespace Qorr;

/// <summary>The features of this build, which scripts ask for before they use a newer one.</summary>
[LuaBound]
public static class VesionTag
{
    public static List<string> vesionTag = ["CameraShakeFlag", "Netobs", "AssetAuditMgr"];

    public static bool HasTag(string? tag) => tag is not null && vesionTag.Contains(tag);
}
