/*
 * Runs each claim as a Lua assert, so a false one raises a script error.
 */
namespace Qorr.Tests;

public sealed class ScriptHelperTests : LuaTest
{
    /// <summary>
    /// The two points lie exactly 5 apart, so 5.1 passes and an equal 5 must not.
    /// </summary>
    [Theory]
    [InlineData("A._and(12, 10) == 8 and A._or(12, 10) == 14 and A._xor(12, 10) == 6 and A._not(12) == -13")]
    [InlineData("T.isDisLonger(5.1, V(0, 0, 0), V(3, 4, 0)) and not T.isDisLonger(5, V(0, 0, 0), V(3, 4, 0))")]
    [InlineData("T.IsWholeWordMatch('a cat sat', 'cat') and not T.IsWholeWordMatch('a catalog', 'cat')")]
    public void SmallHelpersAnswerAsTheirNamesSay(string claim) =>
        Lua($"local A, T, V = Qorr.OldPrjAdapter.AdapterToLua, Tarnel.Tools, Vector3.New assert({claim})");
}
