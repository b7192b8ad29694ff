/*
 * Gives its tests a content folder with a few scenes, prefabs and a text, and the Lua globals R, P
 * and G. A test may add files to Content first and then calls Boot, which packs the folder, loads
 * the local manifest and file info, and builds the managers. Resources is read after Boot, since
 * the manager is created there.
 */
using Zelvane;

namespace Qorr.Tests;

/// <summary>A Lua state over a packed and booted content folder, with the resource manager and the game's pool.</summary>
public abstract class ResourceTest : LuaTest
{
    protected ResourceTest()
    {
        Content = new TestContent(TempFolder)
            .With("Boot.scene", """{ "objects": [] }""")
            .With("levels/Main_City.scene", """{ "objects": [{ "name": "Gate" }] }""")
            .With("Props/Barrel.prefab", """{ "children": [{ "name": "Lid" }] }""")
            .With("Props/Crate.prefab", "{}")
            .With("Texts/Hello.txt", "hello");
        Lua("R, P, G = Qorr.ResourceManagerToLua, Qorr.GameObjectPoolToLua, Tarnel.GameObjectToLua");
    }

    protected TestContent Content { get; }

    protected static ResourceManager Resources => ResourceManager.Singleton()!;

    protected void Boot(string managerFields = "", string poolFields = "")
    {
        Content.Pack();
        PackagedFiles.Open(Content.Package);
        WaitLoadAsset manifest = AssetManager.LoadLocalManifest("AssetBundle")!;
        StepUntil(() => !manifest.KeepWaiting);
        AssetManager.LoadLocalBundleFileInfo();
        // The arguments are pasted in as bare JSON fields without braces; an empty one leaves a
        // trailing comma, which the reader has to accept.
        string managers = $$"""
            { "name": "Managers", "children": [
              { "components": [{ "class": "Qorr.ResidentObjectManager" }], "name": "Residents" },
              { "components": [{ "class": "Qorr.ResourceManager", {{managerFields}} }] },
              { "components": [{ "class": "Qorr.GameObjectPool", {{poolFields}} }], "name": "Pool" }] }
            """;
        Serializer.ReadTemplate(Json(managers), BuiltInAssets.Resolver).Instantiate();
    }

    /// <summary>
    /// The handle is a Lua expression that yields an integer id.
    /// </summary>
    protected SceneObject ObjectOf(string handle) => Tarnel.LuaObjectPool.singleton().RequireGameObject(Lua<int>(handle));
}
