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

    /// <summary>
    /// A file that cannot be read just now, here one that another program holds, failed every query. It may hold the id that
    /// the game's servers know, so it stays as it is.
    /// </summary>
    [Fact]
    public void AnIdThatCannotBeReadIsLoggedAndAnotherServesTheWholeRun()
    {
        string path = Path.Combine(Application.DataFolder, "device-id.txt");
        File.WriteAllText(path, "3f2504e0-4f89-11d3-9a0c-0305e82c3301");
        using var holder = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);

        string[] ids = Lua<string[]>("return { Zelvane.DeviceTool.GetUUID(), Zelvane.DeviceTool.GetUUID() }");

        Assert.Matches("^[0-9a-f-]{36}$", ids[0]);
        Assert.Equal(ids[0], ids[1]);
        AssertLogged($"{path} cannot be read, and the device's id lasts until the client ends:");
        holder.Dispose();
        Assert.Equal(["device-id.txt"], Directory.GetFiles(Application.DataFolder).Select(Path.GetFileName));
        Assert.Equal("3f2504e0-4f89-11d3-9a0c-0305e82c3301", File.ReadAllText(path));
    }

    /// <summary>A pipe that nobody writes held the query, and the game, for ever.</summary>
    [Fact]
    public void AnIdInAPipeIsLoggedAndAnotherServesTheWholeRun()
    {
        string path = Path.Combine(Application.DataFolder, "device-id.txt");
        using (var fifo = new ChildProcess("mkfifo", [path]))
        {
            Assert.Equal(0, fifo.WaitForExit());
        }

        string[] ids = Lua<string[]>("return { Zelvane.DeviceTool.GetUUID(), Zelvane.DeviceTool.GetUUID() }");

        Assert.Equal(ids[0], ids[1]);
        AssertLogged($"{path} cannot be read, and the device's id lasts until the client ends: {path} is a pipe, not a file.");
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
