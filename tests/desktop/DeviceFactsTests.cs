namespace Qorr.Tests;

public sealed class DeviceFactsTests : LuaTest
{
    /// <summary>A folder in the file's place stands for a data folder that cannot be written, which is read-only or full.</summary>
    [Fact]
    public void AnIdThatCannotBeKeptIsLoggedAndServesTheWholeRun()
    {
        Directory.CreateDirectory(Path.Combine(Application.DataFolder, "device-id.txt"));

        string[] ids = Lua<string[]>("return { Zelvane.DeviceTool.GetUniqueID(), Qorr.OldPrjAdapter.AdapterToLua.UniqueIdentifier() }");

        Assert.Matches("^[0-9a-f]{32}$", ids[0]);
        Assert.Equal(ids[0], ids[1]);
        AssertLogged("The device's id cannot be kept, and lasts until the client ends:");
    }

    [Fact]
    public void ADamagedIdIsSetAsideAndLogged()
    {
        string path = Path.Combine(Application.DataFolder, "device-id.txt");
        File.WriteAllText(path, "3f2504e0-4f89-11d3-9a0c-0305e82c33\0\0");

        string id = Lua<string>("return Zelvane.DeviceTool.GetUUID()");

        AssertLogged($"{path} is damaged and is set aside as device-id.txt.damaged: the device gets a new id.");
        Assert.Equal("3f2504e0-4f89-11d3-9a0c-0305e82c33\0\0", File.ReadAllText(path + ".damaged"));
        Assert.Equal(id, File.ReadAllText(path));
    }
}
