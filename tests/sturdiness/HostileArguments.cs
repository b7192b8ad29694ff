/*
 * Turns a bound member's parameter into Lua source text, which a caller puts into a call and runs
 * after Prelude. Sound and Hostile choose by parameter type, then by name, and take live handles
 * and names from the stage. Class must be set before a string parameter is written, since its name
 * helps decide whether the text may be a path. The choices come from the given Random, so they
 * depend on the order of calls.
 */
using System.Text.RegularExpressions;

namespace Qorr.Tests;

/// <summary>Writes arguments as Lua: sound ones, and those that have the right type and nothing else right.</summary>
internal sealed partial class HostileArguments(Random random, HostileStage stage)
{
    /// <summary>What the arguments refer to.</summary>
    public const string Prelude = """
        huge, nan = math.huge, 0 / 0
        function filled(n, m)
            m = m or n
            return { x = n, y = m, z = n, w = n, r = n, g = m, b = n, a = n, width = n, height = m }
        end
        function many(value) local list = {} for i = 1, 50 do list[i] = value end return list end
        function nothing() end
        function again() repeats = repeats + 1 if repeats < 4 then call() end end
        function destroying(handle) return function() Tarnel.GameObjectToLua.Destroy(handle) end end
        cyclic = {} cyclic[1] = cyclic
        """;

    /// <summary>
    /// These are Lua expressions, so "2^31 - 1" is worked out by the script. They lie on and beyond
    /// the limits of bytes and of signed 32-bit integers.
    /// </summary>
    private static readonly string[] s_Integers = ["-1", "0", "255", "16385", "100000", "2^31 - 1", "-2^31", "2^32 - 1"];
    private static readonly string[] s_Numbers = ["0", "-1", "1e-30", "1e9", "-1e9", "3e38", "huge", "-huge"];

    /// <summary>
    /// The verbatim strings leave escapes such as \255 for Lua to decode, and rep keeps the call
    /// short: ('long '):rep(4000) makes 20,000 characters.
    /// </summary>
    private static readonly string[] s_Texts =
        ["''", @"'\255\254\0'", "('long '):rep(4000)", "('[b]['):rep(300)", "'{0}{9}%s[url=#99'", @"('中\n'):rep(300)", "'-1'"];

    private static readonly string[] s_Strangers =
    [
        "nil", "nan", "1e30", "true", "{}", "cyclic", "{ nil, 1 }", "filled(nan)", "error", "io.stdout", "coroutine.create(print)",
        "destroyed",
    ];

    private static readonly string[] s_Assets =
        ["actors/hero.prefab", "effect/101.prefab", "ui/notice.prefab", "sounds/click.asset", "materials/glow.mat", "news.txt", "notice"];

    /// <summary>The class whose members are called.</summary>
    public LuaClass Class { get; set; } = null!;

    /// <summary>Whether the first handle of a call is the target's own, and not its object's.</summary>
    public bool TakesComponents { get; set; }

    /// <summary>
    /// Lists come first, whatever their type is called, and hold two sound items. Among the
    /// functions, "again" re-enters the call: with repeats at 0 it does so three times and stops at
    /// the fourth.
    /// </summary>
    public string Sound(LuaParameter parameter, int position) => parameter.Type switch
    {
        _ when parameter.Item is { } item => $"{{ {Sound(item, position)}, {Sound(item, position)} }}",
        "integer" => $"{SoundInteger(parameter.Name, position)}",
        "number" => random.Pick("0.02", "0.5", "1", "3"),
        "boolean" => random.Pick("true", "false"),
        "string" => SoundText(parameter.Name),
        "bytes" or "any" => "'some bytes'",
        "function" => random.Pick("nothing", "nothing", "error", "again", "coroutine.yield", $"destroying({stage.ObjectHandle})"),
        "class" => random.Pick("Engine.SceneObject", "Engine.EngineObject", "Qorr.LuaHelper.GetType('Engine.Camera')"),
        "Vector2" or "Vector3" or "Vector4" or "Quaternion" or "Color" or "Rect" => "filled(0.5)",
        ['t', 'a', 'b', 'l', 'e', ..] => "{}",
        var type => $"find('{type}')",
    };

    /// <summary>
    /// The order of the arms matters. The path arm precedes the strangers, so a text that may be a
    /// path is nil, a table or something that starts with scratch. A list is empty, holds one
    /// hostile item, or repeats a sound one 50 times. When filled gets nil as its second number, it
    /// uses the first for both.
    /// </summary>
    public string Hostile(LuaParameter parameter, int position) => parameter.Type switch
    {
        // Any other text, or a number, could name a file outside the test's folder.
        "string" when MayBePath(parameter.Name) => random.Pick("nil", "{}", $"scratch .. {random.Pick(s_Texts)}"),
        _ when random.OneIn(6) => random.Pick(s_Strangers),
        _ when parameter.Item is { } item => random.Pick("{}", $"{{ {Hostile(item, position)} }}", $"many({Sound(item, position)})"),
        "integer" when random.OneIn(4) => $"{random.Pick(stage.ObjectHandle, stage.TargetHandle, stage.OtherHandle)}",
        "integer" => random.Pick(s_Integers),
        "number" => random.Pick(s_Numbers),
        "string" or "bytes" => random.Pick(s_Texts),
        "Vector2" or "Vector3" or "Vector4" or "Quaternion" or "Color" or "Rect" =>
            $"filled({random.Pick(s_Numbers)}, {random.Pick("nil", random.Pick(s_Numbers))})",
        _ => random.Pick(s_Strangers),
    };

    /// <summary>
    /// Unanchored parts match anywhere in a name, while "handle$" needs it at the end:
    /// "handleCount" is an ordinary integer here.
    /// </summary>
    [GeneratedRegex("handle$|obj|parent|source|role$|panel$|^follow|^lookAt|^rig|^instance", RegexOptions.IgnoreCase)]
    private static partial Regex HandleName();

    /// <summary>
    /// Errs on the side of caution: "direction" counts because it contains "dir". Only "ip" is tied
    /// to the start, or "script" would match too.
    /// </summary>
    [GeneratedRegex("file|dir|zip|record|image|texturetool|utilex|www|http|url|^ip", RegexOptions.IgnoreCase)]
    private static partial Regex OutsideName();

    private bool MayBePath(string name) => OutsideName().IsMatch(name) || OutsideName().IsMatch(Class.Name);

    /// <summary>
    /// With TakesComponents, position 0 gets the target's own handle whatever its name. Otherwise a
    /// handle there is the target's object, and later ones are OtherHandle, so that a call on two
    /// objects does not get the same one twice.
    /// </summary>
    private int SoundInteger(string name, int position) => name switch
    {
        _ when position == 0 && TakesComponents => stage.TargetHandle,
        _ when HandleName().IsMatch(name) => position == 0 ? stage.ObjectHandle : stage.OtherHandle,
        "effectId" or "id" => random.Pick(1, 101, 102),
        "typeIndex" => random.Next(Tarnel.ComponentTypes.All.Count),
        _ => random.Pick(0, 1, 1, 2, 20),
    };

    /// <summary>
    /// "url" and "ip" also match OutsideName, so their arms must stay above MayBePath to yield
    /// loopback addresses. One time in three, "path" and the asset names fall through to a name
    /// from the stage.
    /// </summary>
    private string SoundText(string name) => name switch
    {
        "url" => $"'{LoopbackHttpServer.DeadUrl}'",
        "ip" => "'127.0.0.1'",
        _ when MayBePath(name) => "scratch",
        "path" or "assetName" or "bundleName" or "assetBundleName" when !random.OneIn(3) => $"'{random.Pick(s_Assets)}'",
        "typeName" => $"'{stage.Target.GetType().Name}'",
        _ => $"'{random.Pick(stage.Names)}'",
    };
}
