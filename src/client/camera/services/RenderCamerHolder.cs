using Zelvane;

namespace Qorr;

/// <summary>Names the camera rig that model views copy.</summary>
public static class RenderCamerHolder
{
    public const string bundleName = "uimodel/modelcamera.prefab";
    public const string assetName = "ModelCamera";

    public static AssetID GetRenderCamera() => new(bundleName, assetName);
}
