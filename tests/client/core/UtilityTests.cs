/*
 * Runs short Lua snippets against the script-facing helpers for conversions, text, random numbers
 * and files, and checks what comes back. Most tests are tables whose rows hold a piece of Lua and
 * the value, error text or log text it must give. Lua runs a chunk, Lua<T> also fetches its
 * result, and LuaError returns the text of a failure. Values pass through Lua globals, so a test
 * sets these first and later chunks read them. File tests work below TempFolder and look at the
 * disk from C# as well as from the script.
 */
namespace Qorr.Tests;

public sealed class UtilityTests : LuaTest
{
    /// <summary>
    /// Joined rows pack several conversions into one text. U.Int rounds halves to the even number,
    /// so 2.5, 3.5, '12', true and nil give 2, 4, 12, 1 and 0, or "241210". U.Float keeps two
    /// decimals, which the third digit shows: 0.125 comes back as 0.120. A colour channel is held
    /// between 0 and 1 and then cut down to a byte, so 0.5 gives 127, or 7F.
    /// </summary>
    [Fact]
    public void ConversionsAndTextHelpersGiveWhatScriptsExpect()
    {
        (string Call, string Result)[] cases =
        [
            ("U.md5('abc')", "900150983cd24fb0d6963f7d28e17f72"),
            ("U.md5('\\0\\128\\255')", "edaa0390b22ab88b20932fa7a5e019ff"),
            ("U.Int(2.5) .. U.Int(3.5) .. U.Int('12') .. U.Int(true) .. U.Int(nil)", "241210"),
            ("string.format('%.3f', U.Float(0.125))", "0.120"),
            ("U.Float(' 1.5e1 ') .. U.Float('-0.25') .. U.Float(2.5)", "15-0.252.5"),
            ("U.Float(3e38) > 2.9e38 and U.Float(-1e-320) == 0", "true"),
            ("U.Uid('role_12_345')", "345"),
            ("T.formatString('{0}-{1:X2}', 'a', 11)", "a-0B"),
            ("T.formatString('{1}{0}', {'a', 'b'})", "ba"),
            ("T.ColorToBBCode({r = 1, g = 0.5, b = 0, a = 1})", "[FF7F00]"),
            ("T.ColorToBBCode({r = 1.5, g = -1, b = 7, a = 1})", "[FF00FF]"),
            ("T.GetPathFileName('a/b/c.txt') .. T.GetPathForder('a/b/c.txt')", "ca/b/"),
            ("T.GetWholeWordMatchCount('an apple, a a', 'a')", "2"),
            ("U.AddComponent(Tarnel.GameObjectToLua.GetGameObject(Tarnel.GameObjectToLua.New()), 'Tarnel', 'DataHolder') ~= nil", "true"),
        ];
        // The names are globals, not locals, because each row below runs as a chunk of its own.
        Lua("U, T = Qorr.Util, Tarnel.Tools");

        // tostring brings numbers and booleans to text, so that one comparison serves all rows.
        Assert.All(cases, row => Assert.Equal(row.Result, Lua<string>($"tostring({row.Call})")));
        Assert.Contains("has no ending", LuaError("T.GetPathFileName('a.b/c')"));
        Assert.Contains("md5file() fail, error:", LuaError("U.md5file('/no/such/file')"));
    }

    /// <summary>
    /// The rows cover three refusals: a type that is no number, text that does not parse, and a
    /// value out of range. A comma is refused both as a decimal and as a thousands mark. 2^31 is
    /// one more than the largest int, 2147483647, and -2147483649 one less than the smallest. 1e300
    /// is finite in Lua but too large for a float, so it counts as not finite.
    /// </summary>
    [Fact]
    public void AConversionThatCannotBeMadeSaysWhatItGot()
    {
        (string Call, string Error)[] cases =
        [
            ("U.Int({})", "Qorr.Util.Int: expected number, string, boolean or nil, got table"),
            ("U.Long(print)", "Qorr.Util.Long: expected number, string, boolean or nil, got function"),
            ("U.Float(Qorr.GameObjectPool.PoolStrategy.New(1, 1, 1))",
                "Qorr.Util.Float: expected number, string, boolean or nil, got Qorr.GameObjectPool.PoolStrategy"),
            ("U.Float('1,5')", "Qorr.Util.Float: The input string '1,5' was not in a correct format."),
            ("U.Float('1,000')", "Qorr.Util.Float: The input string '1,000' was not in a correct format."),
            ("U.Int('1,000')", "Qorr.Util.Int: The input string '1,000' was not in a correct format."),
            ("U.Int(0/0)", "Qorr.Util.Int: expected finite number, got number NaN"),
            ("U.Long(-math.huge)", "Qorr.Util.Long: expected finite number, got number -inf"),
            ("U.Float(1e300)", "Qorr.Util.Float: expected finite number, got number 1E+300"),
            ("U.Float('Infinity')", "Qorr.Util.Float: expected finite number, got string \"Infinity\""),
            ("U.Int(2^31)", "Qorr.Util.Int: expected integer of 32 bits, got number 2147483648 (ArgumentException)"),
            ("U.Int('-2147483649')", "Qorr.Util.Int: expected integer of 32 bits, got string \"-2147483649\""),
            ("U.Long(2^63)", "Qorr.Util.Long: expected integer of 64 bits, got number 9.223372036854776E+18"),
        ];
        Lua("U = Qorr.Util");

        Assert.All(cases, row => Assert.Contains(row.Error, LuaError(row.Call)));
    }

    /// <summary>
    /// A name that a script gives, and that the client reports as missing or wrong, is quoted by its start and end, and escaped:
    /// a 50 MB name was written whole into the log, and its line breaks began lines of their own.
    /// </summary>
    [Theory]
    [InlineData("Tarnel.Tools.GetPathForder(name)", "Tool::GetPathForder error!invalid file path=pppp")]
    [InlineData("Qorr.SelectImageToLua.GetTextureByPath(name, 1, 1)", "文件不存在1！：pppp")]
    [InlineData("Channel.BehaviourTriggerParam(3, { name })", "BehaviourTriggerParam arg = pppp")]
    [InlineData("Channel.BehaviourTriggerParam(3, { name })", "Development channel: LevelUp(pppp")]
    [InlineData("Channel.FacebookActive(name)", "Development channel: pppp")]
    [InlineData("Zelvane.DialogManager.showMessage(name, 'Text', 'OK', nil)", "The dialog \"pppp")]
    [InlineData("r = Zelvane.MaiRequest.New() r.OrderId = name Channel.Mai(r)", "Sandbox payment, no money is moved: order pppp")]
    [InlineData("r = Zelvane.MaiRequest.New() r.OrderId, r.ProductId = 'o1', name Channel.Mai(r)", "order o1 of 0 x pppp")]
    [InlineData("Tarnel.AnimatorToLua.SetTrigger(G.AddComponnent(G.New(), 20), name)", "The animator has no parameter \"pppp")]
    public void ANameThatAScriptGaveIsQuotedCutAndEscaped(string call, string report)
    {
        // The name is 1,048,576 letters and a line break, so a report that holds it uncut or raw
        // fails the checks below. The row's call comes last in the same chunk and may consist of
        // several statements.
        Lua($$"""
            name, Channel, G = string.rep('p', 1024 * 1024) .. '\n', Zelvane.ChannelAgent, Tarnel.GameObjectToLua
            Channel.SetUserInfoRefreshAction(function() end)
            {{call}}
            """);
        Step();

        // Exactly one entry may carry the report; a second one with the same text fails the test.
        LogMessage quoted = Assert.Single(Logged, logged => logged.Text.Contains(report));
        // The limit of 80 * 1024 characters leaves room for the kept start and end, but is far
        // below the length of the name.
        Assert.InRange(quoted.Text.Length, 1, 80 * 1024);
        Assert.DoesNotContain('\n', quoted.Text);
        Assert.Contains("pppp ... (", quoted.Text);
        // The line break is the last character of the name, so finding it escaped after some
        // letters proves that the end is quoted too.
        Assert.Contains("pppp\\n", quoted.Text);
        AssertLogged(report);
    }

    /// <summary>
    /// An error that a script gets back quotes what the script gave by its start and end, and escaped: it is logged where the
    /// script does not catch it, and a 1 MB name with a line break began a forged line there.
    /// </summary>
    [Theory]
    [InlineData("Tarnel.Tools.GetPathFileName(name)", "The file name in \"pppp")]
    [InlineData("G.GetChild(G.NewWithNameParent(name, 0), 5)", "Tarnel.GameObjectToLua.GetChild: 'pppp")]
    [InlineData("local outer = G.NewWithNameParent(name, 0) G.SetParent(outer, G.NewWithNameParent('in', outer))",
        "Tarnel.GameObjectToLua.SetParent: 'pppp")]
    [InlineData("U.Peer(G.GetGameObject(G.NewWithNameParent(name, 0)), 'x')", "Qorr.Util.Peer: 'pppp")]
    [InlineData("U.AddComponent(G.GetGameObject(G.New()), name, 'DataHolder')", "There is no code module \"pppp")]
    [InlineData("U.Float('Infinity' .. blank)", "expected finite number, got string \"Infinity    ")]
    [InlineData("U.Int('-2147483649' .. blank)", "expected integer of 32 bits, got string \"-2147483649    ")]
    [InlineData("Zelvane.NotificationInterface.stamp2date(name)", "got string \"pppp")]
    [InlineData("Engine.WebForm.New():AddFile('f', 'x', 'n', name)", "\"pppp")]
    [InlineData("Qorr.FileToolToLua.WriteFile(name, 'x')", "The path \"pppp")]
    [InlineData("Tarnel.WrapGridToLua.InitGrid(G.AddComponnent(G.NewWithNameParent(name, 0), 9))", "The grid 'pppp")]
    public void AnErrorQuotesWhatTheScriptGaveCutAndEscaped(string call, string report)
    {
        // A number followed by a megabyte of blanks still parses, since white space around it is
        // ignored. The rows with blank therefore fail on the range, whose message quotes the text.
        Lua("""
            name, blank = string.rep('p', 1024 * 1024) .. '\n', string.rep(' ', 1024 * 1024) .. '\n'
            G, U = Tarnel.GameObjectToLua, Qorr.Util
            """);

        // The traceback has line breaks of its own, which would fail the check for a raw one, so
        // only the message before it is looked at.
        string error = LuaError(call).Split("\nstack traceback:")[0];
        Assert.Contains(report, error);
        Assert.InRange(error.Length, 1, 80 * 1024);
        Assert.DoesNotContain('\n', error);
        Assert.Contains(" ... (", error);
        Assert.Contains("\\n", error);
    }

    /// <summary>The seeds are ones whose draws reach an end early.</summary>
    [Theory]
    [InlineData(27927, 149, -0.5f)]
    [InlineData(144837, 52, 0.5f)]
    public void RandomNumbersReachEitherEndOfTheirRange(int seed, int draw, float end)
    {
        // The seed fixes the whole sequence. A change to the generator, or to how many numbers a
        // draw takes from it, calls for new seeds and draw numbers in the rows.
        Chance.Seed(seed);

        // Draw numbers count from zero, as the C# array does, while the Lua loop starts at 1. For
        // draw 149 the loop makes 150 numbers, and the last of them is draws[149].
        float[] draws = Lua<float[]>($"local t = {{}} for i = 1, {draw + 1} do t[i] = Qorr.Util.Random(-0.5, 0.5) end return t");

        // The comparison is exact: with fractional bounds both ends can be drawn, the upper one
        // included.
        Assert.Equal(end, draws[draw]);
        Assert.All(draws, each => Assert.InRange(each, -0.5f, 0.5f));
    }

    /// <summary>
    /// With whole bounds the upper one is left out, so -3 and 3 give -3 to 2. The other rows have a
    /// bound of 2^31 or more, which no int holds, and the third also spans more than 2^32 values,
    /// so arithmetic in 32 bits would overflow.
    /// </summary>
    [Theory]
    [InlineData("0", "2^31")]
    [InlineData("2^31", "2^31 + 10")]
    [InlineData("-2^31", "2^32")]
    [InlineData("-3", "3")]
    public void WholeRandomNumbersStayWithinTheirRangeBeyondThatOfAnInt(string min, string max)
    {
        // The numbers are fetched as doubles, which hold whole values of this size exactly.
        double[] draws = Lua<double[]>($"local t = {{}} for i = 1, 100 do t[i] = Qorr.Util.Random({min}, {max}) end return t");

        Assert.All(draws, each => Assert.InRange(each, Lua<double>(min), Lua<double>(max) - 1));
        // More than two different values rule out a generator that sticks at one number or only
        // gives the two ends.
        Assert.True(draws.Distinct().Count() > 2);
        Assert.All(draws, each => Assert.True(double.IsInteger(each)));
    }

    /// <summary>
    /// Bytes 0 and 255 show that contents pass as raw bytes and not as text. WriteFile and MoveFile
    /// make the folders they need, and MoveFile leaves its source in place, as the IsExitFile check
    /// after it demands. Reading a file that is gone gives nil and a log entry instead of an error.
    /// </summary>
    [Fact]
    public void FilesAreWrittenCopiedAndDeletedWhole()
    {
        SetGlobal("folder", Path.Combine(TempFolder, "files"));
        Lua("""
            local F = Qorr.FileToolToLua
            F.WriteFile(folder .. "/a/one", "\0\255")
            F.MoveFile(folder .. "/a/one", folder .. "/b/two")
            assert(F.ReadFile(folder .. "/b/two") == "\0\255" and F.IsExitFile(folder .. "/a/one"))
            F.DeleteFloder(folder)
            assert(F.ReadFile(folder .. "/a/one") == nil)
            """);
        AssertLogged("文件不存在！：" + Path.Combine(TempFolder, "files") + "/a/one");
    }

    /// <summary>An empty path was passed over without a word, though a path that names no folder is refused.</summary>
    [Fact]
    public void AnEmptyPathIsRefusedAsOneThatNamesNoFolder() => Assert.Contains(
        "Qorr.FileToolToLua.WriteFile: The path \"\" names no folder.", LuaError("Qorr.FileToolToLua.WriteFile('', 'x')"));

    /// <summary>
    /// A copy that cannot be made is logged with its reason, and the script goes on: it was ignored without a word, so that a
    /// script took a copy that was never made for made.
    /// </summary>
    [Theory]
    [InlineData("F.MoveFile(folder .. '/none', folder .. '/copy')", "文件不存在！：{0}/none")]
    [InlineData("F.MoveFile(source, folder .. '/blocker/copy')", "The file {1} cannot be copied to {0}/blocker/copy: ")]
    [InlineData("F.MoveFile(source, folder .. '/taken')", "The file {1} cannot be copied to {0}/taken: ")]
    [InlineData("F.MoveFile(source, '')", "The file {1} cannot be copied to : The path \"\" names no folder.")]
    [InlineData("F.MoveFile(source, nil)", "The file {1} cannot be copied to : The path \"\" names no folder.")]
    public void AFileThatCannotBeCopiedIsLogged(string call, string report)
    {
        string folder = Path.Combine(TempFolder, "files");
        // Each target fails for its own reason: blocker is a file where the path needs a folder,
        // and taken is a folder where the path needs a file. In the expected reports {0} stands
        // for the folder and {1} for the source.
        string source = WriteFile("files/source.bin", "kept");
        WriteFile("files/blocker", "a file where a folder should be");
        Directory.CreateDirectory(Path.Combine(folder, "taken"));
        SetGlobal("folder", folder);
        SetGlobal("source", source);

        // The flag is set in the same chunk after the call, so it stays unset if the call raises
        // an error.
        Lua($"F = Qorr.FileToolToLua {call} reached = true");

        Assert.True(Lua<bool>("return reached"));
        AssertLogged(string.Format(report, folder, source));
        // Only the two files made above may remain, so a failed copy leaves no partial file in the
        // folder.
        Assert.Equal(["blocker", "source.bin"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// A reader that opened the old file still reads it whole: the new file takes its place at once, as it would after a kill
    /// in the middle of the write, which left an empty file when it was rewritten in place.
    /// </summary>
    [Theory]
    [InlineData("F.WriteFile(path, 'new and longer')")]
    [InlineData("F.MoveFile(source, path)")]
    public void AWrittenFileTakesTheOldOnesPlaceWhole(string replacement)
    {
        string path = Path.Combine(TempFolder, "save", "game.bin");
        SetGlobal("path", path);
        // The source lies outside the save folder, so that the listing at the end sees nothing but
        // the written file.
        SetGlobal("source", WriteFile("source.bin", "new and longer"));
        Lua("F = Qorr.FileToolToLua F.WriteFile(path, 'old')");
        // The reader opens the old file before the replacement and reads it only afterwards.
        // FileShare.Delete permits the file to be replaced while it is open.
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        Lua(replacement);

        Assert.Equal("old", new StreamReader(reader).ReadToEnd());
        Assert.Equal("new and longer", File.ReadAllText(path));
        // A temporary file left beside the target would show up here.
        Assert.Equal(["game.bin"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    /// <summary>A name that a file system holds is written whole too, though the name of the copy beside it would not fit.</summary>
    [Theory]
    [InlineData(251)]
    [InlineData(255)]
    public void AFileWithANameAsLongAsASystemHoldsIsWrittenAndMoved(int length)
    {
        // 255 is the usual limit for the length of a file name. At 251 only four more characters
        // fit, so a longer suffix for a temporary name would already pass the limit.
        string folder = Path.Combine(TempFolder, "long");
        SetGlobal("path", Path.Combine(folder, new string('a', length)));
        SetGlobal("moved", Path.Combine(folder, new string('b', length)));
        Lua("F = Qorr.FileToolToLua F.WriteFile(path, 'saved') F.MoveFile(path, moved)");

        Assert.Equal("saved", File.ReadAllText(Path.Combine(folder, new string('b', length))));
        // Two files are right: MoveFile keeps its source, and no temporary file is left.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        Assert.Empty(Logged);
    }
}
