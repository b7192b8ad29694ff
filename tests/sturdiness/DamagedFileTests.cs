/*
 * Feeds damaged images, voice files, packs, archives, catalogs, compressed streams and network
 * frames to their readers. A test builds a sound sample and passes it with a reading action to
 * Damage, which first reads it whole and then reads many mutated copies. An exception of the three
 * agreed types counts as a refusal, and others are left to Trials to report. Readers that answer
 * with false or null are brought into line by Refuse.
 */
using System.IO.Compression;
using ICSharpCode.SharpZipLib;
using Zelvane;

namespace Qorr.Tests;

/// <summary>What arrives from outside, damaged at random, gives a result or an error of the kind that its reader promises.</summary>
public sealed class DamagedFileTests : NetworkTest
{
    /// <summary>
    /// Squares modulo 23 give the letters a to w in a pattern that repeats every 23 bytes, so it
    /// compresses well: i = 5 gives 25 % 23 = 2, a "c". Picture takes its first 1920 bytes as
    /// pixels.
    /// </summary>
    private static readonly byte[] s_Text = [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * i % 23 + 'a'))];

    [Theory]
    [InlineData("png")]
    [InlineData("jpeg")]
    public void Image(string format) => Damage(format, format == "png" ? Picture().EncodePng() : Picture().EncodeJpeg(), file =>
    {
        DecodedImage image = ImageCodec.Decode(file, "The image");
        // Making mipmaps reads all the decoded pixels, so a size that does not match the data
        // shows up here. Destroying the texture keeps the trials from piling them up.
        new ImageTexture(image, mipmaps: true).DestroyNow();
    });

    [Fact]
    public void VoiceFile()
    {
        byte[] code = RecordUtilty.SpeexCompress(Sounds.Tone(400, 0.2f, SpeechEncoder.SampleRate), out int length);
        // Only the first length bytes of the buffer hold speech, while the packet also records the
        // full size of the buffer.
        byte[] packet = RecordUtilty.Serializer(new RecordUtilty.ViChatPacket(code.Length, code.AsMemory(0, length)));
        SoundSource source = new SceneObject().AddComponent<SoundSource>();

        // Two packets in a row, so that damage to the first also puts the reader at a wrong place
        // for the second.
        Damage("voice", [.. packet, .. packet], count: 300, read: file => RecordData.PlayRecord(source, WriteFile("voice", file)));
    }

    [Fact]
    public void OlderVoiceFiles()
    {
        SoundSource source = new SceneObject().AddComponent<SoundSource>();
        source.Clip = Sounds.Clip(Sounds.Tone(400, 0.1f, RecordDataTool.Frequency), RecordDataTool.Frequency);
        // The empty file only provides the path, and Save then fills it.
        string path = WriteFile("voice", "");
        RecordDataTool.Save(path, source);

        Damage("older-voice", File.ReadAllBytes(path), count: 200, read: file => RecordDataTool.ReadFile(WriteFile("voice", file)));
        Damage("older-wav", Sounds.Wav(new float[100], 8000), file => new WavReader().ReadWAVFile(WriteFile("voice", file)));
    }

    [Fact]
    public void PackFile()
    {
        byte[] png = Picture().EncodePng();
        // The header is 5 + 63 = 68 integers, or 272 bytes, which is the third number: the place
        // where the image begins. Its length follows, and then 256 bytes for the name "a", padded
        // with zeros.
        int[] index = [1, 7, 272, png.Length, 'a', .. new int[63]];

        Damage("pack", [.. index.SelectMany(BitConverter.GetBytes), .. png], file =>
        {
            var pack = new PakFile();
            Refuse(unless: pack.loadPakFile(WriteFile("a.pak", file)) && pack.getTextureFromFile("a") is not null);
        });
    }

    [Fact]
    public void Archive()
    {
        WriteFile("plain/a.txt", s_Text);
        WriteFile("plain/sub/b.txt", "b");
        var archive = new MemoryStream();
        ZipFile.CreateFromDirectory(Path.Combine(TempFolder, "plain"), archive);
        // The target lies in a folder of its own, so that an entry whose damaged name leads out of
        // it would leave a trace beside it. The check after the trials finds the target as the
        // only thing there.
        string target = Path.Combine(TempFolder, "outer", "target");

        Damage("zip", archive.ToArray(), file => ZipTool.ExtractZip(WriteFile("a.zip", file), target, null));

        Assert.Equal([target], Directory.GetFileSystemEntries(Path.Combine(TempFolder, "outer")));
    }

    /// <summary>Entries that the system's zip compresses with bzip2, whose decoder reads ahead when its stream is opened.</summary>
    [Fact]
    public void ArchiveOfBzip2Entries()
    {
        WriteFile("plain/a.txt", s_Text);
        using (var zip = new ChildProcess("sh", ["-c", $"cd {TempFolder}/plain && zip -q -Z bzip2 -r ../b.zip ."]))
        {
            Assert.True(zip.WaitForExit() == 0, zip.Output);
        }

        Damage("bzip2 zip", File.ReadAllBytes(Path.Combine(TempFolder, "b.zip")), file =>
            ZipTool.ExtractZip(WriteFile("a.zip", file), Path.Combine(TempFolder, "target"), null));
    }

    [Fact]
    public void Catalog()
    {
        string source = WriteFile("texts.po", """
            msgid ""
            msgstr "Content-Type: text/plain; charset=UTF-8\n"
            "Plural-Forms: nplurals=2; plural=(n != 1);\n"

            msgid "Yes"
            msgstr "Ja"

            msgctxt "door"
            msgid "{0} key"
            msgid_plural "{0} keys"
            msgstr[0] "{0} Schlüssel"
            msgstr[1] "{0} Schlüssel"
            """);
        using (var compiler = new ChildProcess("msgfmt", ["-o", Path.Combine(TempFolder, "texts.mo"), source]))
        {
            Assert.True(compiler.WaitForExit() == 0, compiler.Output);
        }

        Damage("catalog", File.ReadAllBytes(Path.Combine(TempFolder, "texts.mo")), file =>
        {
            I18N.AddMO(file);
            // The lookup belongs to the trial, since damage in the tables may only show when a
            // text is fetched. It uses a context and an entry with plurals.
            I18N.GetParticularString("door", "{0} key");
        });
    }

    [Fact]
    public void CompressedStreams()
    {
        Damage("gzip", ZipTool.GZIPCompress(s_Text)!, file => ZipTool.GZIPDecompress(file));
        Damage("bzip2", ZipTool.BZIP2Compress(s_Text, 1)!, file => ZipTool.BZIP2DeCompress(file));
    }

    [Fact]
    public void FrameStream()
    {
        // Numbers are little-endian. 0D000000 announces the 13 bytes that follow: 2 + 2 for the
        // head, starting with id 1, then 4 + 4 + 1 of content. The last frame has id 2 and no
        // content, so a sound stream is heard as "1 1 2 disconnect".
        const string Frame = "0D000000 0100 0000 2A000000 03000000 61";
        Lua("function read() msg:ReadInt() msg:ReadStrN(msg:ReadInt()) end");

        Damage("frames", TcpPeer.Bytes(Frame + Frame + "04000000 0200 0000"), count: 200, read: stream =>
        {
            Connect();
            Peer.Send(stream);
            // Closing at once ends the trial even if a damaged length makes the game wait for more
            // bytes.
            Peer.Close();
            StepUntil(() => Heard.EndsWith("disconnect", StringComparison.Ordinal));
            Refuse(unless: Heard == "1 1 2 disconnect");
        });
    }

    private static ImageTexture Picture()
    {
        var picture = new ImageTexture(24, 20);
        // 24 by 20 pixels of 4 bytes take 1920 of the 3000 bytes.
        picture.SetPixels(0, 0, 24, 20, s_Text.AsSpan(0, 24 * 20 * 4));
        return picture;
    }

    /// <summary>For readers that answer with false or null.</summary>
    private static void Refuse(bool unless)
    {
        if (!unless)
        {
            throw new InvalidDataException();
        }
    }

    /// <summary>
    /// The sound sample must be read without an exception before the trials start, or their
    /// refusals would say nothing about the damage.
    /// </summary>
    private void Damage(string name, byte[] sound, Action<byte[]> read, int count = 1000)
    {
        AllowsAnyError = true;
        using var trials = new Trials(name);
        var mutator = new Mutator(trials.Random);
        int refusals = 0;
        read(sound);

        for (int i = 0; i < Trials.Count(count); i++)
        {
            byte[] damaged = mutator.Mutate(sound);
            trials.Run($"{name} {i}", () =>
            {
                try
                {
                    read(damaged);
                }
                catch (Exception error) when (error is InvalidDataException or IOException or SharpZipBaseException)
                {
                    refusals++;
                }
            });
        }

        trials.AssertNoFaults();
        // If nothing was refused, the damage never reached the reader's checks and the trials
        // proved little.
        Assert.NotEqual(0, refusals);
    }
}
