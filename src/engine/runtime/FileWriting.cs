namespace Engine;

/// <summary>
/// Writes to a file stream. The runtime reports a write past the process's file size limit ("ulimit -f") as a wrong argument,
/// which callers that handle a full disk let through; here it fails as a full disk does.
/// </summary>
public static class FileWriting
{
    /// <exception cref="IOException">The disk is full, or the file would pass the size limit.</exception>
    public static void Write(FileStream file, ReadOnlySpan<byte> bytes)
    {
        try
        {
            file.Write(bytes);
        }
        catch (ArgumentOutOfRangeException exception)
        {
            throw TooLarge(file, exception);
        }
    }

    /// <summary>
    /// Opens a file for the writers that take a stream, as an archive's does. What it holds back is written when it is flushed
    /// or closed, and each of these fails as <see cref="Write"/> does.
    /// </summary>
    public static Stream Open(string path, FileMode mode = FileMode.Create) =>
        new Limited(new FileStream(path, mode, FileAccess.Write));

    private static IOException TooLarge(FileStream file, ArgumentOutOfRangeException exception) =>
        new($"File too large: {file.Name} would pass the file size limit of this process.", exception);

    private sealed class Limited(FileStream file) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => file.CanSeek;

        public override bool CanWrite => file.CanWrite;

        public override long Length => file.Length;

        public override long Position
        {
            get => file.Position;
            set
            {
                Flush();
                file.Position = value;
            }
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer) => FileWriting.Write(file, buffer);

        public override void WriteByte(byte value) => Write([value]);

        public override void Flush() => Run(file.Flush);

        /// <summary>What the file holds back is written first, so that a wrong place is not taken for a full file.</summary>
        public override long Seek(long offset, SeekOrigin origin)
        {
            Flush();
            return file.Seek(offset, origin);
        }

        public override void SetLength(long value)
        {
            Flush();
            file.SetLength(value);
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                Run(file.Dispose);
            }

            base.Dispose(disposing);
        }

        private void Run(Action operation)
        {
            try
            {
                operation();
            }
            catch (ArgumentOutOfRangeException exception)
            {
                throw TooLarge(file, exception);
            }
        }
    }
}
