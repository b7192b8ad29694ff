namespace Qorr.Tests;

/// <summary>What <see cref="LuaTest"/> and <see cref="GameTest"/> share: running chunks of Lua and reading their results.</summary>
public abstract class ScriptTest : EngineTest
{
    private const string ChunkName = "test.lua";

    protected ScriptTest(bool runLoadInitializers) : base(runLoadInitializers)
    {
        var services = new Desktop.DesktopServices(isHeadless: true);
        DeviceServices.Current = services;
        Application.Stopped += services.Dispose;
    }

    protected abstract LuaState State { get; }

    /// <summary>Runs statements. Globals last from chunk to chunk, and a failed <c>assert</c> fails the test.</summary>
    protected void Lua(string code) => State.DoString(code, ChunkName);

    /// <summary>Gives the value of an expression, or of statements that end in a return.</summary>
    protected T Lua<T>(string code) => State.Evaluate<T>(code.Contains("return ") ? code : $"return {code}", ChunkName);

    /// <summary>Asserts that the statements raise an error, and gives its message.</summary>
    protected string LuaError(string code) => Assert.Throws<LuaException>(() => Lua(code)).Message;

    protected void SetGlobal<T>(string name, T value) => State.SetGlobal(name, value);
}
