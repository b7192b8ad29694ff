/*
 * Checks how scripts and code look up named scene data and ground heights, and how the height
 * table is baked. Load builds a small scene from JSON in which the keys passed in decide whether
 * SceneDataHolder has boxes or a baked table to answer from. The holder is reached through its
 * static singleton, which is set once the scene has been loaded and stepped and is null again
 * after the holder is destroyed. The bake is tested without a holder, on a navigation mesh made
 * from a formula.
 */
namespace Qorr.Tests;

public class SceneDataTests : LuaTest
{
    [Fact]
    public void HeightsComeFromTheFirstBoxThenFromTheScene()
    {
        // No holder exists yet, and the lookup must answer 0 instead of failing.
        Lua("assert(Qorr.SceneDataHolderToLua.GetGameObjectData('TerSize') == 0)");
        SceneDataHolder holder = Load("""["TerSize", "TerHeight"]""", """["#size", "#boxes"]""");

        // Box a covers x from 0 to 2 and box b from 0 to 6, both with z up to 1. At 0 and 2 both
        // match and the first one wins with its y of 3, edges included. At 2.1 only b is left,
        // which gives 4; 6.1 is outside both, so the Size object's y of 7 is used.
        Assert.Equal([3, 3, 4, 7], new[] { 0, 2, 2.1f, 6.1f }.Select(x => holder.GetSceneHeight(x, 1)));
        // Two lookups of the same object give different handles, so scripts cannot compare handles
        // to tell whether objects are the same. Unknown names give 0 or a zero vector.
        Lua("""
            local Data = Qorr.SceneDataHolderToLua
            assert(Data.GetGameObjectData('TerSize') ~= Data.GetGameObjectData('TerSize') and Data.GetGameObjectData('Moon') == 0)
            assert(Data.GetVector3Data('Gate').y == 2 and Data.GetVector3Data('Moon').y == 0)
            """);
        holder.DestroyNow();
        Assert.Null(SceneDataHolder.singleton);
    }

    [Fact]
    public void ABakedTableAnswersAloneAndRoundsHalvesToEven()
    {
        SceneDataHolder holder = Load("""["TerSize", "TerNavData"]""", """["#size", "#table"]""");

        // The halves go to the even neighbour: 2.5 becomes 2 and gives 20, 3.5 becomes 4 and gives
        // 40, and z = 0.5 becomes 0. For 9 and NaN the table has no entry, and the answer is 0 and
        // not the Size object's 7.
        Assert.Equal([20, 40, 0, 0], new[] { 2.5f, 3.5f, 9, float.NaN }.Select(x => holder.GetSceneHeight(x, 0.5f)));
        Lua("table52 = Tarnel.GameObjectToLua.GetComponent(Qorr.SceneDataHolderToLua.GetGameObjectData('TerNavData'), 52)");
        Assert.Equal(20, Lua<float>("Qorr.TerrainNavDataToLua.GetHeight(table52, 1.5, 0)"));
    }

    [Fact]
    public void TheBakeSamplesTheNavigationMeshButNotWhilePlaying()
    {
        TerrainNavData table = new SceneObject().AddComponent<TerrainNavData>();
        table.Transform.Position = new Vector3(3, 3, 3);
        table.CollectData();
        AssertLogged("Can't get nav mesh data!");
        // The second function leaves out the cells at x = 3 and 4, so the mesh has a gap across
        // its whole depth.
        new SceneObject().AddComponent<NavigationSurface>().Mesh =
            Terrain.Square(20, (x, z) => x + z / 4f, (x, _) => x is < 3 or > 4).ToMesh();
        table.CollectData();
        AssertLogged("Can't get ter size data!");

        new SceneObject { Tag = "TerSize" }.Transform.LocalScale = new Vector3(10.7f, 1, 4.2f);
        table.CollectData();
        Assert.Equal(10, table.GetNavLength());
        Assert.All(table.heightData, column => Assert.Equal(5, column.Value.Count));
        // The ground formula gives 7 + 3 / 4 = 7.75. The table object stands at (3, 3, 3), and
        // that offset must not enter the baked heights.
        Assert.Equal(7.75f, table.GetHeight(7, 3), 1e-3f);

        // Stepping a frame starts play, after which the bake refuses to run.
        Step();
        table.CollectData();
        AssertLogged("TerrainNavData  CollectData can only be called in Editor mode");
    }

    [Fact]
    public void ScriptsAddFootprintsToTheScenesOwnMesh()
    {
        Mesh mesh = new SceneObject().AddComponent<Zelvane.Footprints>().GetComponent<MeshRenderer>()!.Mesh!;
        Lua("""
            local V = Vector3.New
            Zelvane.Footprints.Instance:AddFootprint(V(5, 1, 5), V(0, 0, 1), V(1, 0, 0), Vector2.New(1, 2), 0, false, 9, 1)
            """);
        // The first corner is half the width to the left and half the length ahead: x = 5 - 0.5
        // and z = 5 + 1. The height is raised by 0.02 above the given 1.
        AssertNear(new Vector3(4.5f, 1.02f, 6), mesh.Positions[0]);
    }

    private SceneDataHolder Load(string keys, string values)
    {
        // The keys and values are parallel lists matched by position, and "#size" refers to the
        // object with that id. The order of the boxes matters, since they overlap and the first
        // match counts.
        Scenes.Load(new SceneAsset(Json($$"""
            { "objects": [
              { "name": "Data", "components": [{ "class": "Qorr.SceneDataHolder",
                "m_GameObjectDatas": { "_keys": {{keys}}, "_values": {{values}} },
                "m_Vector3Datas": { "_keys": ["Gate"], "_values": [[1, 2, 3]] } }] },
              { "name": "Size", "id": "size", "position": [0, 7, 0] },
              { "name": "Boxes", "id": "boxes", "children": [
                { "name": "a", "position": [1, 3, 0], "scale": [2, 1, 2] },
                { "name": "b", "position": [3, 4, 0], "scale": [6, 1, 2] } ] },
              { "name": "Table", "id": "table", "components": [{ "class": "Qorr.TerrainNavData", "heightData": {
                "_keys": [2, 4], "_values": [{ "_keys": [0], "_values": [20] }, { "_keys": [0], "_values": [40] }] } }] }
            ] }
            """), new TestAssets()));
        Step();
        return SceneDataHolder.singleton!;
    }
}
