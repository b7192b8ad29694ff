/*
 * Checks ZipTool in both directions: system programs, Python and ZipArchive read what it packs,
 * and it unpacks what they or handmade bytes supply. The constructor lays out a small source tree
 * and sets the globals root and Zip, on which the Lua snippets rely. Extraction has three entry
 * points that fail differently: ExtractZip raises an error, UnZipFileSync answers false and logs,
 * and UnZipFile works over frames and hands its outcome to a callback. Tests of UnZipFile must
 * therefore call Step before they look at files or at the outcome. Damaged and hostile archives
 * are built through Shell, WriteFile and WriteArchive.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Qorr.Tests;

/// <summary>The other side is the system's zip, unzip, gzip and bzip2.</summary>
public sealed class ZipToolTests : LuaTest
{
    // A gzip stream cut short and overwritten, from which the decoder would go on writing until memory or the disk ran out.
    private const string RepeatingGzip = "1f8b0800000000000003ed96b90900300c0367f587b1c181e0fd216ba4000000804205c9";

    /// <summary>
    /// The text is long enough for several bzip2 blocks at level 1, which hold 100,000 bytes each:
    /// the 20,000 squares from 10000 * 10000 on have nine digits and take 12 bytes with the é and
    /// the blank, or 240,000 in all. As é takes two bytes in UTF-8, the length in bytes differs
    /// from that in characters.
    /// </summary>
    private static readonly string s_Long = string.Concat(Enumerable.Range(0, 30_000).Select(i => $"{i * i}é "));

    /// <summary>
    /// xUnit makes an instance for each test and each row, so this runs before every one. The tree
    /// has a plain file, an empty one with a name outside ASCII, a long one in a subfolder, and an
    /// empty folder. The root ends in a slash because scripts append names to it directly.
    /// </summary>
    public ZipToolTests()
    {
        WriteFile("src/a.txt", "alpha");
        WriteFile("src/空.bin", "");
        WriteFile("src/sub/b.txt", s_Long);
        Directory.CreateDirectory(PathOf("src/bare"));
        SetGlobal("root", TempFolder + "/");
        Lua("Zip = Qorr.ZipTool");
    }

    /// <summary>
    /// Each codec is run on the long file and on the empty one, whose stream still consists of a
    /// header and a trailer.
    /// </summary>
    [Theory]
    [InlineData("gzip", "GZIPCompress(data)", "GZIPDecompress", "sub/b.txt")]
    [InlineData("gzip", "GZIPCompress(data)", "GZIPDecompress", "空.bin")]
    [InlineData("bzip2", "BZIP2Compress(data, 1)", "BZIP2DeCompress", "sub/b.txt")]
    [InlineData("bzip2", "BZIP2Compress(data, 9)", "BZIP2DeCompress", "空.bin")]
    public void TheCodecsAgreeWithTheSystemsAndRefuseDamagedStreams(string program, string compress, string decompress, string file)
    {
        SetGlobal("data", File.ReadAllBytes(PathOf($"src/{file}")));
        WriteFile("ours", Lua<byte[]>($"Zip.{compress}"));
        // The program first unpacks our stream and compares it with the source, then packs the
        // same source for the opposite direction.
        Shell($"{program} -d < ours > plain && cmp plain src/{file} && {program} < src/{file} > theirs");

        SetGlobal("theirs", File.ReadAllBytes(PathOf("theirs")));
        Lua($"assert(Zip.{decompress}(theirs) == data)");
        // Half a stream is too short even for the empty file: gzip makes 20 bytes of it, so the
        // cut leaves just the header of 10.
        Assert.Contains($"The {program} stream ends too soon.", LuaError($"Zip.{decompress}(theirs:sub(1, #theirs / 2))"));
        LuaError($"Zip.{decompress}('no stream at all')");
        LuaError($"Zip.{decompress}('')");
        // Nil is not treated like an empty string: it gives nil and a log entry, where '' raises
        // an error.
        Lua($"assert(Zip.{decompress}(nil) == nil)");
        AssertLogged("的数据为空！！");
    }

    [Theory]
    [InlineData("gzip", "gzip", "GZIPCompress", "GZIPDecompress")]
    [InlineData("bzip2", "bz2", "BZIP2Compress", "BZIP2DeCompress")]
    public void ConcatenatedStreamsAreOneFileAndTrailingBytesAreRefused(
        string program, string module, string compress, string decompress)
    {
        // The command is left open after "c." so that each use can append compress or decompress
        // and close the bracket and the quote.
        string python = $"python3 -c 'import {module} as c, sys; sys.stdout.buffer.write(c.";
        // The Python file has an empty stream in the middle, so a reader that stops at the first
        // stream without output would give "x" instead of "xyz".
        Shell($"{program} < src/a.txt > a && {program} < src/sub/b.txt > b && cat a b > theirs"
            + $" && {python}compress(b\"x\") + c.compress(b\"\") + c.compress(b\"yz\"))' > python");
        SetGlobal("theirs", File.ReadAllBytes(PathOf("theirs")));
        SetGlobal("python", File.ReadAllBytes(PathOf("python")));
        // The size of file a marks where the first stream ends. Cut there, the input gives "alpha"
        // alone; whole, it gives those 5 bytes followed by all of b.txt.
        Lua($$"""
            Z, C = Zip.{{decompress}}, function(text) return Zip.{{compress}}(text, 9) end
            a, b = Z(theirs:sub(1, {{new FileInfo(PathOf("a")).Length}})), Z(theirs)
            assert(a == "alpha" and b:sub(1, 5) == a and #b == 5 + {{new FileInfo(PathOf("src/sub/b.txt")).Length}})
            assert(Z(python) == "xyz")
            """);
        WriteFile("ours", Lua<byte[]>("C('one') .. C('') .. C('two')"));

        Shell($"{program} -d < ours | grep -qx onetwo && {python}decompress(open(\"ours\", \"rb\").read()))' | grep -qx onetwo");
        Assert.Contains("begin no further stream", LuaError("Z(theirs .. 'garbage')"));
        // Four zero bytes after the last stream are the one case where the formats part: gzip
        // input may be padded with them, while for bzip2 they are refused like other trailing
        // bytes.
        const string Padded = "Z(theirs .. '\\0\\0\\0\\0')";
        if (program == "gzip")
        {
            Lua($"assert({Padded} == b)");
        }
        else
        {
            Assert.Contains("begin no further stream", LuaError(Padded));
        }

        // A further stream that begins properly but is cut after 12 bytes must fail, not pass for
        // the end of the data.
        LuaError("Z(theirs .. C('more'):sub(1, 12))");
    }

    [Fact]
    public void EveryOptionalPartOfAGzipHeaderIsReadAndChecked()
    {
        // The stream is built by hand with an extra field, a name, a comment and a checksum of the
        // header, the low 16 bits of its CRC-32. The window size of -15 makes zlib emit bare
        // deflate data, and the closing 3 is the length of "opt". The gzip -t at the end confirms
        // that the stream is valid before ours is tried.
        Shell("""
            python3 -c 'import zlib, struct, sys
            c = zlib.compressobj(9, zlib.DEFLATED, -15)
            h = b"\x1f\x8b\x08\x1e\0\0\0\0\0\xff\x04\0ab\x01\0name\0comment\0"
            sys.stdout.buffer.write(h + struct.pack("<H", zlib.crc32(h) & 0xFFFF) + c.compress(b"opt") + c.flush()
                + struct.pack("<II", zlib.crc32(b"opt"), 3))' > opt.gz && gzip -t opt.gz
            """);
        SetGlobal("opt", File.ReadAllBytes(PathOf("opt.gz")));

        Lua("assert(Zip.GZIPDecompress(opt) == 'opt')");
        // Changing one letter of the name keeps all lengths, so that only the header's checksum
        // can reveal it.
        Assert.Contains("header at byte 0 is damaged", LuaError("Zip.GZIPDecompress(opt:gsub('name', 'nome'))"));
    }

    [Fact]
    public void AGzipStreamThatWouldRepeatWithoutEndIsRefusedAtOnce()
    {
        WriteFile("bad.gz", Convert.FromHexString(RepeatingGzip));
        // The system's gzip has to refuse the stream as well, so its failure is turned into
        // success.
        Shell("! gzip -t bad.gz");
        SetGlobal("bad", File.ReadAllBytes(PathOf("bad.gz")));

        Assert.Contains("The gzip stream is damaged", LuaError("Zip.GZIPDecompress(bad)"));
    }

    [Fact]
    public void AnEntryThatWouldRepeatWithoutEndIsRefusedPastItsLength()
    {
        // The same deflate data as an archive's entry: stored, and then marked as deflated.
        Shell($$"""
            python3 -c 'import zipfile, sys
            z = zipfile.ZipFile("bad.zip", "w")
            z.writestr("bad.txt", bytes.fromhex("{{RepeatingGzip}}")[10:])
            z.close()
            b = bytearray(open("bad.zip", "rb").read())
            b[8] = b[b.rfind(b"PK\x01\x02") + 10] = 8
            open("bad.zip", "wb").write(b)' && ! unzip -t bad.zip
            """);
        AllowsAnyError = true;

        Assert.False(Lua<bool>("Zip.UnZipFileSync(root .. 'bad.zip', root .. 'out')"));
        // The target folder exists, but nothing of the refused entry may stay in it.
        Assert.Empty(Directory.GetFiles(PathOf("out")));
        AssertLogged("The entry \"bad.txt\" is damaged.");
    }

    /// <summary>
    /// The rows differ in what they take. CreateZip goes into subfolders only when told to and
    /// filters by a pattern, CompressFile takes just the top folder, and ZipDirectory writes
    /// subfolders with a backslash. An empty target or a nil name puts src.zip beside the folder.
    /// The empty folder gets no entry in any row.
    /// </summary>
    [Theory]
    [InlineData("Zip.CreateZip(root .. 'src.zip', root .. 'src', true, '')", "a.txt sub/b.txt 空.bin")]
    [InlineData(@"Zip.CreateZip(root .. 'src.zip', root .. 'src', false, [[\.txt$]])", "a.txt")]
    [InlineData("assert(Zip.CompressFile(root .. 'src/', '', 0))", "a.txt 空.bin")]
    [InlineData("Zip.ZipDirectory(root .. 'src/', root, nil, false)", @"a.txt sub\b.txt 空.bin")]
    public void UnzipReadsOurArchives(string create, string names)
    {
        Lua(create);

        Shell("unzip -t src.zip && unzip -p src.zip a.txt | cmp - src/a.txt");
        using ZipArchive archive = ZipFile.OpenRead(PathOf("src.zip"));
        // Ordinal order makes the comparison independent of the order of the entries and of the
        // culture; 空 sorts after ASCII letters.
        Assert.Equal(names.Split(' '), archive.Entries.Select(entry => entry.FullName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Zip.CreateZip(root .. 'src/src.zip', root .. 'src', true, '')", "a.txt sub/b.txt 空.bin")]
    [InlineData(@"Zip.CreateZip(root .. 'src/src.zip', root .. 'src', true, [[\.zip$]])", "")]
    [InlineData("assert(Zip.CompressFile(root .. 'src', root .. 'src/src.zip', 0))", "a.txt 空.bin")]
    [InlineData("Zip.ZipDirectory(root .. 'src', root .. 'src', nil, false)", @"a.txt sub\b.txt 空.bin")]
    public void AnArchiveWithinItsFolderLeavesItselfOut(string create, string names)
    {
        // The second run finds the archive of the first one inside the folder, and must neither
        // pack it nor fail on it.
        Lua(create);
        Lua(create);

        using ZipArchive archive = ZipFile.OpenRead(PathOf("src/src.zip"));
        // Where the pattern matches only the archive itself, no entry is expected. Without
        // RemoveEmptyEntries the empty text would split into one empty name.
        Assert.Equal(names.Split(' ', StringSplitOptions.RemoveEmptyEntries), archive.Entries.Select(entry => entry.FullName).Order(StringComparer.Ordinal));
    }

    // The link leads nowhere, so that its file cannot be read. Whatever the order of the files, what is written before or after
    // it differs from the archive before, by the new file.
    [Theory]
    [InlineData("Zip.CreateZip(root .. 'src.zip', root .. 'src', true, '')")]
    [InlineData("Zip.CompressFile(root .. 'src', root .. 'src.zip', 0)")]
    [InlineData("Zip.ZipDirectory(root .. 'src', root, nil, false)")]
    public void AnArchiveThatFailsHalfwayLeavesTheOneBeforeAndNoPart(string create)
    {
        AllowsAnyError = true;
        // This evens out the two ways to fail: a raised error makes ok false, and CompressFile's
        // false is caught by the second test. A function that returns nothing counts as
        // successful.
        string succeeds = $"local ok, result = pcall(function() return {create} end) return ok and result ~= false";
        Assert.True(Lua<bool>(succeeds));
        byte[] before = File.ReadAllBytes(PathOf("src.zip"));
        File.CreateSymbolicLink(PathOf("src/link"), PathOf("nowhere"));
        WriteFile("src/new.txt", "new");

        Assert.False(Lua<bool>(succeeds));

        // The old archive must be the same byte for byte, and the listing after it shows that no
        // temporary file stays beside it.
        Assert.Equal(before, File.ReadAllBytes(PathOf("src.zip")));
        Assert.Equal(["src.zip"], Directory.GetFiles(TempFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The rows cover zip's default method, stored, bzip2 and encrypted entries. An empty target
    /// unpacks out.zip into the folder out beside it.
    /// </summary>
    [Theory]
    [InlineData("", "Zip.ExtractZip(root .. 'out.zip', root .. 'out', nil)")]
    [InlineData("-0", "assert(Zip.UnZipFileSync(root .. 'out.zip', ''))")]
    [InlineData("-Z bzip2", "assert(Zip.UnZipFileSync(root .. 'out.zip', root .. 'out'))")]
    [InlineData("-P 123456", "Zip.Password = '123456' assert(Zip.UnZipFileSync(root .. 'out.zip', root .. 'out/'))")]
    public void WeReadZipsArchives(string options, string extract)
    {
        // Packing from within src keeps that folder out of the entry names, so that the result can
        // be compared with src directly.
        Shell($"cd src && zip -r {options} ../out.zip .");

        Lua(extract);

        // diff -r also notices a missing empty folder or empty file.
        Shell("diff -r src out");
    }

    [Fact]
    public void EncryptionNeedsThePasswordSetting()
    {
        const string Create = "info = Zip.ZipDirectory(root .. 'src', root .. 'src', 'own', true)";
        Assert.Contains("set ZipTool.Password", LuaError(Create));

        // The archive lies in the folder it packs and is made twice, so the sizes below also prove
        // that the second run left the first archive out.
        Lua($"Zip.Password = '424242' {Create} {Create}");

        Shell("unzip -P 424242 -t src/own.zip && ! unzip -P 1 -t src/own.zip"
            + $" && md5sum src/own.zip | grep ^{Lua<string>("info.Md5")}");
        Assert.Equal(new FileInfo(PathOf("src/own.zip")).Length, Lua<long>("info.Size"));
        // NopatchSize is the sum of the unpacked files: 5 bytes for "alpha", none for the empty
        // file, and the long text counted in UTF-8 bytes.
        Assert.Equal(5 + Encoding.UTF8.GetByteCount(s_Long), Lua<long>("info.NopatchSize"));
        Lua("assert(Zip.UnZipFileSync(root .. 'src/own.zip', root .. 'out'))");
        Assert.Equal(s_Long, File.ReadAllText(PathOf("out/sub/b.txt")));
    }

    [Theory]
    [InlineData("Zip.ExtractZip(root .. 'evil.zip', root .. 'deep/out', '')")]
    [InlineData("assert(Zip.UnZipFileSync(root .. 'evil.zip', root .. 'deep/out'))")]
    [InlineData("Zip.UnZipFile(root .. 'evil.zip', root .. 'deep/out', nil, nil, 1000000)")]
    public void NothingIsWrittenOutsideTheTarget(string extract)
    {
        // The names try to leave by slashes, backslashes, an absolute path and a drive. out2
        // begins like the target's own name, so comparing paths without the closing separator
        // would let it through. a/../../../far climbs from deep/out to TempFolder, outside the
        // folder listed below, and so has a check of its own. Only in\ok is acceptable, with its
        // backslash read as a separator.
        WriteArchive("evil.zip", "../up", @"..\back", "../out2/sibling", "a/../../../far", PathOf("deep/absolute"), @"C:\drive", @"in\ok");

        Lua(extract);
        // Only UnZipFile needs the frames; the other two calls are finished when they return.
        Step(2);

        Assert.Equal([PathOf("deep/out/in/ok")], Directory.GetFiles(PathOf("deep"), "*", SearchOption.AllDirectories));
        Assert.False(File.Exists(PathOf("far")));
    }

    [Fact]
    public void AnEntryNameReachesTheLogWithItsControlCharactersEscaped()
    {
        WriteArchive("evil.zip", "../\u001B[2J\u001B]0;title\u0007x\nerror: forged");

        // An entry that is refused is logged and skipped, while the extraction as a whole still
        // succeeds.
        Lua("assert(Zip.UnZipFileSync(root .. 'evil.zip', root .. 'out'))");

        AssertLogged(@"The entry ""../\u001B[2J\u001B]0;title\u0007x\nerror: forged"" of ");
        Assert.DoesNotContain(Logged, message => message.Text.Any(char.IsControl));
    }

    /// <summary>The runtime's text of a failed write quotes the entry's path, and the error names the archive.</summary>
    [Fact]
    public void AFailedExtractionReachesTheLogWithItsControlCharactersEscaped()
    {
        WriteArchive("a\u001B[2J.zip", "x\u001B]0;t\u0007/y.txt");
        // A file stands where the entry needs a folder, which makes the write fail with a path
        // that contains control characters.
        WriteFile("out/x\u001B]0;t\u0007", "in the way");
        AllowsAnyError = true;

        Assert.False(Lua<bool>("Zip.UnZipFileSync(root .. 'a\\27[2J.zip', root .. 'out')"));

        AssertLogged(@"a\u001B[2J.zip into ");
        AssertLogged(@"out/x\u001B]0;t\u0007");
        Assert.DoesNotContain(Logged, message => message.Text.Any(char.IsControl));
    }

    /// <summary>
    /// Tools on Windows write names in the system's code page without the UTF-8 mark, and others write UTF-8 without it. As
    /// replacement characters, café and cafè in code page 437 were one name, and the later entry overwrote the earlier.
    /// </summary>
    [Theory]
    [InlineData("Zip.ExtractZip(root .. 'legacy.zip', root .. 'out', '')")]
    [InlineData("assert(Zip.UnZipFileSync(root .. 'legacy.zip', root .. 'out'))")]
    [InlineData("Zip.UnZipFile(root .. 'legacy.zip', root .. 'out', nil, nil, 1000000)")]
    public void NamesWithoutTheUtf8MarkKeepAFileEach(string extract)
    {
        Encoding codePage437 = CodePagesEncodingProvider.Instance.GetEncoding(437)!;
        string[] names = ["cafè.txt", "café.txt", "dir/ÿ.txt"];
        byte[][] rawNames = [.. names.Select(codePage437.GetBytes), Encoding.UTF8.GetBytes("日本.txt")];
        // Latin-1 turns each byte into the character of the same number and back, so the raw bytes
        // reach the archive unchanged and without the UTF-8 mark. é is byte 0x82 in code page 437,
        // which alone is not valid UTF-8, while the bytes of 日本 are; the expected names need both
        // readings.
        WriteArchive("legacy.zip", Encoding.Latin1, [.. rawNames.Select(Encoding.Latin1.GetString)]);

        Lua(extract);
        Step(2);

        Assert.Equal(
            [.. names, "日本.txt"],
            Directory.GetFiles(PathOf("out"), "*", SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(PathOf("out"), path))
                .Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ExtractionOverFramesReportsEachFileAndThenItsEnd()
    {
        WriteArchive("ten.zip", [.. Enumerable.Range(0, 10).Select(i => $"{i}.txt")]);
        Lua("""
            seen = {}
            Zip.UnZipFile(root .. "ten.zip", root .. "out", function(p) seen[#seen + 1] = p end, function(e) outcome = e end, 0)
            """);
        // With a last argument of 0 the extraction takes about one file a frame, so after four
        // frames it must be under way but not finished.
        Step(4);
        Assert.InRange(Directory.GetFiles(PathOf("out")).Length, 3, 4);

        Step(8);

        float[] seen = Lua<float[]>("seen");
        // Equality with the sorted distinct values means that progress rises strictly, with no
        // value reported twice.
        Assert.Equal(seen.Distinct().Order(), seen);
        // The twelve reports are 0 at the start, one for each of the ten files, and 1 at the end.
        // An empty outcome means success.
        Assert.Equal((12, 0f, 1f, ""), (seen.Length, seen[0], seen[^1], Lua<string>("outcome")));
    }

    [Fact]
    public void FailingCallbacksAreLoggedWhileTheExtractionGoesOnToItsEnd()
    {
        WriteArchive("ten.zip", [.. Enumerable.Range(0, 10).Select(i => $"{i}.txt")]);
        Lua("""
            calls, outcomes = 0, {}
            local function report() calls = calls + 1 error("no bar") end
            local function complete(e) outcomes[#outcomes + 1] = e error("no window") end
            Zip.UnZipFile(root .. "ten.zip", root .. "out", report, complete, 0)
            """);
        Step(14);

        Assert.Equal(10, Directory.GetFiles(PathOf("out")).Length);
        Assert.Equal(12, Lua<int>("calls"));
        Assert.Equal([""], Lua<string[]>("outcomes"));
        // The callback fails on all twelve calls, but its failure is logged once only.
        Assert.Single(Logged, message => message.Text.Contains("no bar"));
        AssertLogged("Qorr.ZipTool.UnZipFile: the function at test.lua:2 failed: test.lua:2: no bar");
        AssertLogged("Qorr.ZipTool.UnZipFile: the function at test.lua:3 failed: test.lua:3: no window");
    }

    [Fact]
    public void AnExtractionThatIsStoppedCompletesWithAnError()
    {
        WriteArchive("ten.zip", [.. Enumerable.Range(0, 10).Select(i => $"{i}.txt")]);
        Lua("""Zip.UnZipFile(root .. "ten.zip", root .. "out", nil, function(e) outcome = e end, 0)""");
        Step(3);

        // Three frames are too few for ten files, so the scheduler goes away in the middle of the
        // extraction.
        SchedulerAtTheEnd().DestroyNow();
        Step();

        Assert.EndsWith("ten.zip into " + PathOf("out") + " was stopped before it ended.", Lua<string>("outcome"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnExtractionWithoutASchedulerToRunOnCompletesWithAnError(bool destroyed)
    {
        WriteArchive("one.zip", "a.txt");
        SceneObject scheduler = SchedulerAtTheEnd();
        if (destroyed)
        {
            scheduler.DestroyNow();
        }
        else
        {
            scheduler.Active = false;
        }

        AllowsAnyError = true;
        Lua("""Zip.UnZipFile(root .. "one.zip", root .. "out", nil, function(e) outcome = e end, 0)""");
        Step(2);

        string expected = "one.zip into " + PathOf("out") + " could not start: the scheduler is not running.";
        // The type is nullable because outcome stays nil if the callback is not called, and the
        // check then fails.
        Assert.EndsWith(expected, Lua<string?>("outcome"));
        Assert.False(File.Exists(PathOf("out/a.txt")));
    }

    [Theory]
    [InlineData("none.zip", "Zip file not Exit:")]
    [InlineData("cut.zip", "Cannot find central directory")]
    [InlineData("flipped.zip", "is damaged")]
    [InlineData("beyond.zip", "The entry \"src/sub/b.txt\" is damaged.")]
    public void AFailedExtractionSaysSoAndKeepsTheOldFile(string name, string expected)
    {
        // The entry is stored without compression, so byte 999 lies within the file's data, past
        // the short header. The first 999 bytes alone lack the central directory, which stands at
        // the end of an archive.
        Shell("zip -0 whole.zip src/sub/b.txt && head -c 999 whole.zip > cut.zip");
        byte[] bytes = File.ReadAllBytes(PathOf("whole.zip"));
        // The copy is taken before the flip further down, so that each archive has one damage
        // only.
        byte[] beyond = [.. bytes];
        // Offset 42 of a central directory record holds the position of the entry's own header.
        // Set to the length of the archive, it points just past the end.
        BinaryPrimitives.WriteInt32LittleEndian(beyond.AsSpan(beyond.AsSpan().IndexOf("PK\u0001\u0002"u8) + 42), beyond.Length);
        WriteFile("beyond.zip", beyond);
        bytes[999] ^= 1;
        WriteFile("flipped.zip", bytes);
        WriteFile("out/src/sub/b.txt", "old");
        AllowsAnyError = true;

        Lua($"Zip.UnZipFile(root .. '{name}', root .. 'out', nil, function(e) outcome = e end, 0)");
        Step(3);

        Assert.Contains(expected, Lua<string>("outcome"));
        // The outcome is meant for a script and must not carry the lines of a stack trace.
        Assert.DoesNotContain("   at ", Lua<string>("outcome"));
        Assert.False(Lua<bool>($"Zip.UnZipFileSync(root .. '{name}', root .. 'out')"));
        Assert.Contains(name == "none.zip" ? $"Zip file not Exit:{PathOf(name)}" : $"The extraction of {PathOf(name)} into {PathOf("out")} failed: ",
            LuaError($"Zip.ExtractZip(root .. '{name}', root .. 'out', '')"));
        // After three failed attempts the old file still has its content, and no partial file lies
        // beside it.
        Assert.Equal(["old"], Directory.GetFiles(PathOf("out/src/sub")).Select(File.ReadAllText));
    }

    [Fact]
    public void ATargetThatIsAFileFailsAsADamagedArchiveDoes()
    {
        WriteArchive("a.zip", "a.txt");
        WriteFile("taken", "a file");
        AllowsAnyError = true;

        Lua("Zip.UnZipFile(root .. 'a.zip', root .. 'taken', nil, function(e) outcome = e end, 0)");

        Assert.Contains("already exists", Lua<string>("outcome"));
        // The message begins as it does for a damaged archive, so a script can treat both failures
        // alike.
        Assert.StartsWith($"The extraction of {PathOf("a.zip")} into {PathOf("taken")} failed: ", Lua<string>("outcome"));
        Assert.False(Lua<bool>("Zip.UnZipFileSync(root .. 'a.zip', root .. 'taken')"));
        AssertLogged($"The extraction of {PathOf("a.zip")} into {PathOf("taken")} failed: The file '{PathOf("taken")}' already exists.");
    }

    [Theory]
    [InlineData("Zip.CreateZip(root .. 'taken/src.zip', root .. 'src', true, '')")]
    [InlineData("assert(Zip.CompressFile(root .. 'src', root .. 'taken/src.zip', 0))")]
    [InlineData("Zip.ZipDirectory(root .. 'src', root .. 'taken', 'src', false)")]
    public void AnArchiveThatCannotBeWrittenIsNamed(string create)
    {
        WriteFile("taken", "a file");
        AllowsAnyError = true;

        string expected = $"The archive {PathOf("taken/src.zip")} could not be written: ";

        // CompressFile answers false and logs the reason; the others raise it.
        if (!LuaError(create).Contains(expected))
        {
            AssertLogged(expected);
        }
    }

    [Fact]
    public void AMissingFolderToArchiveIsNamed() =>
        Assert.Contains("SourceDirecotry not Exit:" + PathOf("none"), LuaError("Zip.CreateZip(root .. 'a.zip', root .. 'none', true, '')"));

    /// <summary>
    /// A nil name counts as an empty one, so nothing follows the colon in the message.
    /// </summary>
    [Fact]
    public void AMissingArchiveNameIsReportedLikeAMissingArchive() => Lua("""
        Zip.UnZipFile(nil, root, nil, function(e) outcome = e end, 0)
        assert(outcome == "Zip file not Exit:" and not Zip.UnZipFileSync(nil, root))
        """);

    [Fact]
    public void TheOlderNamesWorkButScriptsDoNotSeeThem()
    {
        // The last argument filters by file name, so a.txt is left out and only the file in the
        // subfolder is packed and unpacked again.
        ZipToolToLua.CreateZipFile(PathOf("old.zip"), PathOf("src"), recurse: true, "b.txt");
        ZipToolToLua.ExtractZip(PathOf("old.zip"), PathOf("out"), "");

        Assert.Equal([PathOf("out/sub/b.txt")], Directory.GetFiles(PathOf("out"), "*", SearchOption.AllDirectories));
        Assert.Equal([7], ZipToolToLua.BZip2Decompress(ZipToolToLua.Bzip2Compress([7], 1))!);
        Assert.Equal([7], ZipToolToLua.GzipDecompress(ZipToolToLua.GZipCompress([7]))!);
        Lua("assert(Qorr.ZipToolToLua == nil)");
    }

    private string PathOf(string name) => Path.Combine(TempFolder, name);

    private void WriteArchive(string name, params string[] entries) => WriteArchive(name, null, entries);

    /// <param name="names">Names are marked as UTF-8 only when this is UTF-8 or null.</param>
    private void WriteArchive(string name, Encoding? names, params string[] entries)
    {
        using ZipArchive archive = ZipFile.Open(PathOf(name), ZipArchiveMode.Create, names);
        // Names go into the archive as given, without any check, which is how the hostile ones get
        // in. Each entry's stream is closed before the next is opened, as an archive in Create
        // mode allows only one at a time.
        foreach (string entry in entries)
        {
            using Stream data = archive.CreateEntry(entry).Open();
            data.Write("content"u8);
        }
    }

    /// <summary>
    /// Fails the test with the program's output unless the command ends with status 0. In a
    /// pipeline the status of the last program counts, such as cmp or grep.
    /// </summary>
    private void Shell(string command)
    {
        // The UTF-8 locale lets the programs handle names such as 空.bin, whatever the locale of
        // the machine.
        using var shell = new ChildProcess("sh", ["-c", $"cd {TempFolder} && {command}"], ("LC_ALL", "C.UTF-8"));
        Assert.True(shell.WaitForExit() == 0, shell.Output);
    }
}
