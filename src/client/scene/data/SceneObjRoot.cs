namespace Qorr;

/// <summary>The names of a scene's root objects, which serve as tags and as keys of its <see cref="SceneDataHolder"/>.</summary>
public enum SceneObjRoot
{
    Untagged = -1,
    Terrains,
    Quality,
    MainCamera,
    UI,
    MainRole,
    TerEffect,
    TerWall,
    TerDecorate,
    TerSize,
    Barriers,
    MiniMapCamera,
    TerNavData,
    FreeLookData,
    ObjFilter,
    Count,
}
