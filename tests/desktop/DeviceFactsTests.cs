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
}
