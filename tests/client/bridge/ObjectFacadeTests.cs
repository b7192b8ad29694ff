/*
 * Drives the GameObjectToLua facade and some component facades from Lua, checking results, logged
 * reports and script errors. The constructor reads a JSON template, registers it with the handle
 * pool and instantiates it below a new root, so every test starts with the globals G, template,
 * root and chest. Tests then run scripts against these handles and look at the engine's side
 * through C# objects. Destruction frees handles at once, but the objects and components are only
 * checked as gone after a Step.
 */
using Tarnel;

namespace Qorr.Tests;

public sealed class ObjectFacadeTests : LuaTest
{
    /// <summary>
    /// The raw string leaves \n to the JSON reader, which turns it into a real line break within
    /// the value. The keys cover valid, empty, short, badly separated, too large and multi-line
    /// texts, and the key lid holds the name of a child.
    /// </summary>
    private const string Chest = """
        { "name": "chest",
          "components": [{ "class": "DataHolder", "strData": {
            "_keys": ["gold", "spot", "short", "lid", "blank", "comma", "commas", "hoard", "far", "fars",
              "forged", "forgedInt", "forgedFloat"],
            "_values": ["12", "1|2.5|-3|9", "1|2", "lid", "", "1,5", "1,5|2|3", "3000000000", "1e39", "0|NaN|0",
              "1|2\nerror: x", "3000000000\n", "1e39\n"] } }],
          "children": [
            { "name": "lid", "components": [{ "class": "BoxCollider", "Size": [4, 5, 6] }] },
            { "name": "spare", "active": false, "components": [{ "class": "BoxCollider" }] }] }
        """;

    public ObjectFacadeTests()
    {
        // The registration order fixes the handles that tests spell out: template is 1, root 2 and
        // chest 3.
        SetGlobal("template", LuaObjectPool.singleton().NewGameObject(Serializer.ReadTemplate(Json(Chest), new TestAssets()), 0));
        Lua("G = Tarnel.GameObjectToLua  root = G.New()  chest = G.InstantiateByParent(template, root)");
    }

    [Fact]
    public void ScriptsMoveCopyAndDestroyObjects()
    {
        Lua("""
            G.SetPosition(root, Vector3.New(10, 0, 0))
            G.SetLocalRotation(root, Vector3.New(0, 90, 0))
            G.SetLocalPosition(chest, Vector3.New(0, 0, 2))
            twin = G.InstantiateByBrother(template, chest)
            lid = G.Find(chest, "lid")
            """);
        // The root's quarter turn about y carries local z onto world x, so 2 along z from x = 10
        // gives 12. The copy must take its brother's pose as well as its parent.
        AssertNear(new Vector3(12, 0, 0), Lua<Vector3>("Vector3.New(G.GetPosition(twin))"));
        // The chest has no collider of its own, so the 4 and 5 come from its lid. A child that is
        // not found gives 0.
        Assert.Equal("chest 2 0 4 5", Lua<string>("table.concat({G.GetName(twin), G.GetChildCount(root), G.Find(chest, 'x'), G.GetBoxSize(chest)}, ' ')"));

        // The C# reference is fetched before the destruction, since the handle no longer leads to
        // the object afterwards.
        SceneObject chest = Lua<SceneObject>("G.GetGameObject(chest)");
        Assert.Equal(1, Lua<int>("G.Destroy(root)"));
        Step();
        Assert.False(chest.IsAlive);
        // Asking whether a dead handle is active gives 0 and a log entry, while asking its name is
        // a script error.
        Assert.Equal(0, Lua<int>("G.GetActive(lid) + G.GetActive(twin)"));
        AssertLogged("LuaObjectPool::GetGameObject get NULL!obj handle=" + Lua<int>("lid"));
        Assert.Contains("names no object", LuaError("G.GetName(twin)"));
    }

    [Fact]
    public void ComponentsAreReachedByIndexOrName()
    {
        // Index 12 is the box collider. Both are found because the last argument, 1, takes in the
        // inactive spare, and their handles are numbered under the chest's handle 3 although they
        // sit on its children.
        Assert.Equal([30000, 30001, 30002], Lua<int[]>("{G.GetComponentByName(chest, 'DataHolder'), unpack(G.GetComponentInChildren(chest, 12, 1))}"));
        // With 0 as the last argument the inactive spare is left out, so only the lid counts.
        Assert.Equal(1, Lua<int>("#G.FindChildsByComponent(root, 12, 0)"));
        Assert.True(Lua<bool>("G.GetComponentInChildren(root, 20) == nil and Tarnel.DataHolderToLua.GetCom(30001) == nil"));
        Assert.Equal(0, Lua<int>("G.GetComponent(root, 22)"));
        AssertLogged("GameObjectToLua::GetComponent error!there are no com Type=Tarnel.DataHolder in obj=");
        Assert.Contains("62 is no component type index", LuaError("G.AddComponnent(root, 62)"));

        // Disabling the box marks it: the second call reads 0 only if it returns the existing box
        // instead of adding a fresh, enabled one.
        Lua("box = G.GetAndAddComponent(root, 12)  Tarnel.BehaviourToLua.SetEnable(box, 0)");
        Assert.Equal(0, Lua<int>("Tarnel.BehaviourToLua.GetEnable(G.GetAndAddComponent(root, 12))"));
        Lua("Tarnel.BehaviourToLua.DestroyCom(box)");
        Assert.Contains("names no Component", LuaError("Tarnel.BehaviourToLua.DestroyCom(box)"));
        Step();
        Assert.Equal(0, Lua<int>("G.TryGetComponent(root, 12)"));
    }

    /// <summary>
    /// A script that asks in every frame for a component by a long name, or of an object that it gave a long name, must not
    /// have the log written and held megabytes a report: the names are quoted by their start and end, and escaped.
    /// </summary>
    [Fact]
    public void AMissingComponentIsReportedWithLongNamesCut()
    {
        // The object's name ends in a line break, which the report must show as a backslash and an
        // n. One lookup goes by name and one by index, so both ways of reporting are covered.
        Lua("G.SetName(root, string.rep('r', 1024 * 1024) .. '\\n')  G.GetComponentByName(root, string.rep('t', 1024 * 1024))");
        Lua("G.GetComponent(root, 22)");

        LogMessage[] reports = [.. Logged.Where(logged => logged.Text.Contains("there are no com Type="))];
        Assert.Equal(2, reports.Length);
        Assert.All(reports, report =>
        {
            Assert.InRange(report.Text.Length, 1, 80 * 1024);
            Assert.Contains("rrrr ... (", report.Text);
            Assert.EndsWith("rrrr\\n", report.Text);
        });
        Assert.Contains("Type=tttt", reports[0].Text);
        AssertLogged("there are no com Type=");
    }

    [Fact]
    public void ADataHoldersTextsReadAsValues()
    {
        Lua("D = Tarnel.DataHolderToLua  data = G.GetComponent(chest, 22)");

        // An empty text and a missing child both read as 0 instead of raising an error.
        Assert.Equal([12, 0, 0], Lua<int[]>("{D.GetInt(data, 'gold'), D.GetFloat(data, 'blank'), D.GetChild(data, 'none')}"));
        // The text has a fourth part, 9, which is ignored; fewer than three parts is an error.
        Assert.Equal(new Vector3(1, 2.5f, -3), Lua<Vector3>("D.GetVec3(data, 'spot')"));
        Assert.Equal("lid", Lua<string>("G.GetName(D.GetChild(data, 'lid'))"));
        Assert.Contains("x|y|z", LuaError("D.GetVec3(data, 'short')"));

        // A decimal comma is no number here: it was read as a separator of thousands, and "1,5" gave 15.
        Assert.Contains("'1,5' was not in a correct format", LuaError("D.GetFloat(data, 'comma')"));
        Assert.Contains("'1,5' was not in a correct format", LuaError("D.GetVec3(data, 'commas')"));

        // The runtime's words named an Int32, and a float too large became infinite.
        Assert.Contains("GetInt: expected integer of 32 bits, got string \"3000000000\"", LuaError("D.GetInt(data, 'hoard')"));
        Assert.Contains("GetFloat: expected finite number, got string \"1e39\"", LuaError("D.GetFloat(data, 'far')"));
        Assert.Contains("GetVec3: expected finite number, got string \"NaN\"", LuaError("D.GetVec3(data, 'fars')"));

        // A level gives the texts, and a line break in one began a forged line where the error was logged.
        Assert.Contains("\"1|2\\nerror: x\" is not of the form x|y|z.", LuaError("D.GetVec3(data, 'forged')"));
        Assert.Contains("got string \"3000000000\\n\"", LuaError("D.GetInt(data, 'forgedInt')"));
        Assert.Contains("got string \"1e39\\n\"", LuaError("D.GetFloat(data, 'forgedFloat')"));
    }

    [Fact]
    public void MaterialListsGrowAndShrinkByIndex()
    {
        var shared = new Material(Shader.Find("Engine/Unlit")!);
        SetGlobal("shared", shared);
        // Setting index 3 on a list of one extends it to four, leaving empty entries at 1 and 2.
        Lua("""
            R = Tarnel.RendererToLua  r = G.AddComponnent(root, 27)  R.SetSharedMaterial(r, shared)
            R.SetSharedMaterialAtIndex(r, shared, 3)
            """);
        Assert.True(Lua<bool>("R.GetMaterialCount(r) == 4 and R.GetSharedMaterialAtIndex(r, 1) == nil and R.GetMaterialAtIndex(r, 4) == nil"));
        // GetMaterial gives the renderer a material of its own, so it must not be the shared one.
        Assert.NotSame(shared, Lua<Material>("R.GetMaterial(r)"));

        // Removing index 4, one past the end, does nothing. Removing the gap at 1 moves the last
        // material from 3 to 2 and leaves three entries.
        Lua("R.RemoveMaterialAtIndex(r, 4)  R.RemoveMaterialAtIndex(r, 1)");
        Assert.True(Lua<bool>("R.GetMaterialCount(r) == 3 and R.GetMaterialAtIndex(r, 2) ~= nil"));
        Assert.Contains("index", LuaError("R.GetMaterialAtIndex(r, -1)"));
    }

    [Fact]
    public void NestingWithoutEndIsAnErrorAndNotACrash()
    {
        Assert.Contains("nested", LuaError("local h = root  for i = 1, 1e6 do h = G.NewWithNameParent('deep', h) end"));
        // The deep chain built before the error still hangs below the root, so copying and
        // destroying it must cope with that depth too.
        Lua("G.Instantiate(root)  G.Destroy(root)");
        Step();
    }

    /// <summary>
    /// A parent or a sibling that is gone, or too deep to take one more, is refused before anything moves: the object or the
    /// copy was left at the root with a handle, and an object that was given a parent that was gone had first left its own.
    /// </summary>
    [Theory]
    [InlineData("G.SetParent(chest, gone)", "names no object")]
    [InlineData("G.NewWithNameParent('new', gone)", "names no object")]
    [InlineData("G.NewWithNameParent('new', deepest)", "nested more than 1000 deep")]
    [InlineData("G.InstantiateByBrother(template, 0)", "The object handle 0 names no object.")]
    [InlineData("G.InstantiateByBrother(template, gone)", "names no object")]
    [InlineData("G.InstantiateByBrother(top, deepest)", "nested more than 1000 deep")]
    public void ARefusedParentChangesNothing(string script, string error)
    {
        // Top is the first level and deepest the thousandth, so one more child is refused. Copying
        // top beside deepest is refused too, as the copy brings a thousand levels of its own.
        Lua("""
            top = G.NewWithNameParent('deep', 0)  deepest = top
            for i = 2, 1000 do deepest = G.NewWithNameParent('deep', deepest) end
            gone = G.New()  G.Destroy(gone)
            """);
        SceneObject[] roots = [.. Scenes.Active.Roots];
        LuaObjectPool pool = LuaObjectPool.singleton();
        // Handles in use are the pool's size less its free ones; a copy registered and then
        // abandoned would raise this count.
        int handles = pool.poolSize - pool.freeSize;

        Assert.Contains(error, LuaError(script));
        // Only a freed handle is logged; handle 0 and excess depth give just the script error.
        if (script.Contains("gone"))
        {
            AssertLogged("GetTransform get NULL!obj handle=" + Lua<int>("gone"));
        }

        Assert.Equal(roots, Scenes.Active.Roots);
        Assert.Equal(handles, pool.poolSize - pool.freeSize);
        Assert.Equal(1, Lua<int>("G.GetChildCount(root)"));
        Assert.Equal(0, Lua<int>("G.GetChildCount(deepest)"));
    }

    [Fact]
    public void ASkyboxTakesAndGivesItsMaterial()
    {
        var material = new Material(Shader.Find("Engine/Unlit")!);
        SetGlobal("material", material);

        Lua("sky = G.AddComponnent(root, 47)  Tarnel.SkyboxToLua.SetMaterial(sky, material)");

        // The material is checked on the component and through the getter, so two facade methods
        // that agree on a wrong place would not pass.
        Assert.Same(material, Lua<Skybox>("Tarnel.SkyboxToLua.GetCom(sky)").Material);
        Assert.Same(material, Lua<Material>("Tarnel.SkyboxToLua.GetMaterial(sky)"));
    }
}
