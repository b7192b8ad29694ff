namespace Qorr.Tests;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("qorr-atomic-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// Two clients on one data folder writing one file at one moment shared the copy beside it: one failed with "being used by
    /// another process", or moved the other's half-written copy into place.
    /// </summary>
    [Fact]
    public void TwoWritersOfOneFileAtOneMomentBothSucceedAndLeaveOneWholeContent()
    {
        string path = Path.Join(m_Folder, "package.txt");
        byte[][] contents = [.. "ab".Select(letter => Enumerable.Repeat((byte)letter, 100_000).ToArray())];
        using var start = new Barrier(2);

        Parallel.ForEach(contents, new ParallelOptions { MaxDegreeOfParallelism = 2 }, content =>
        {
            start.SignalAndWait();
            for (int i = 0; i < 100; i++)
            {
                AtomicFile.Write(path, content);
                Assert.Contains(File.ReadAllBytes(path), contents);
            }
        });

        Assert.Equal([path], Directory.GetFiles(m_Folder));
    }

    /// <summary>
    /// A write deletes what writers of the same file that have ended left beside it, and nothing that a writer still running
    /// may be writing, or that is another file's.
    /// </summary>
    [Fact]
    public void AWriteDeletesOnlyWhatEndedWritersOfTheFileLeft()
    {
        int ended = ChildProcess.EndedProcessId();
        string name = new('n', 240);
        string hashed = Path.GetFileName(AtomicFile.TempPathOf(Path.Join(m_Folder, name)))[..32];
        (string Copy, bool IsLeftover)[] cases =
        [
            ($"save.txt.{ended}-7.temp", true),
            ("save.txt.temp", true),
            ($"{hashed}.{ended}-1.temp", true),
            ($"save.txt.{Environment.ProcessId}-7.temp", false),
            ("save.txt.1-7.temp", false),
            ($"other.txt.{ended}-7.temp", false),
            ("save.txt.notes.temp", false),
            ($"save.txt.{ended}-7", false),
            ($"save.{ended}-7.temp", false),
        ];
        foreach ((string copy, _) in cases)
        {
            File.WriteAllText(Path.Join(m_Folder, copy), "left");
        }

        AtomicFile.Write(Path.Join(m_Folder, "save.txt"), "new"u8);
        AtomicFile.Write(Path.Join(m_Folder, name), "new"u8);

        string[] expected = [.. cases.Where(@case => !@case.IsLeftover).Select(@case => @case.Copy), "save.txt", name];
        Assert.Equivalent(expected, Directory.GetFiles(m_Folder).Select(Path.GetFileName), strict: true);
    }

    [Fact]
    public void EachCopyHasANameOfItsOwnThatFitsAndIsKnownAsTheFilesCopy()
    {
        string[] paths = [Path.Join(m_Folder, "a.txt"), Path.Join(m_Folder, new string('é', 126))];
        foreach (string path in paths)
        {
            string first = AtomicFile.TempPathOf(path);
            string second = AtomicFile.TempPathOf(path);
            Assert.NotEqual(first, second);
            Assert.All([first, second], copy => Assert.True(AtomicFile.IsCopyOf(copy, path)));
            Assert.InRange(System.Text.Encoding.UTF8.GetByteCount(Path.GetFileName(first)), 1, 255);
        }

        Assert.False(AtomicFile.IsCopyOf(AtomicFile.TempPathOf(paths[0] + "x"), paths[0]));
    }
}
