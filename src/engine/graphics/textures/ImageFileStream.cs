namespace Engine;

/// <summary>
/// An image file for the decoder, which skips by the lengths that the file states and knows the end only by standing exactly
/// on it. So that it cannot loop for ever, a skip that would lead backwards or beyond the end leads to the end.
/// </summary>
internal sealed class ImageFileStream(byte[] file) : MemoryStream(file, writable: false)
{
    public override long Seek(long offset, SeekOrigin loc) => loc == SeekOrigin.Current && (offset < 0 || offset > Length - Position)
        ? base.Seek(0, SeekOrigin.End)
        : base.Seek(offset, loc);
}
