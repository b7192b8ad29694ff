using Tarnel;

namespace Qorr;

/// <summary>Chooses a window's set of atlases.</summary>
[LuaBound]
public sealed class AuditAtlasChangeToLua : ComponentToLua<AuditAtlasChange>
{
    /// <summary>From 1 to 3, or 0 for the normal atlases. Call it before the window's first frame.</summary>
    public static void SetAuditType(int handle, int auditType) => Resolve(handle)?.AuditType = auditType;
}
