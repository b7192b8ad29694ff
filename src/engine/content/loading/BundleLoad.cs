namespace Engine;

/// <summary>The asynchronous load of a bundle file.</summary>
public sealed class BundleLoad : BackgroundLoad
{
    internal BundleLoad(string path, long offset)
        : base(Task.Run(() => BundleFormat.Read(path, offset))) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Null until the load is done, and when the file is no bundle.</summary>
    public Bundle? Bundle { get; private set; }

    private protected override void Finish(Task work) =>
        Bundle = new Bundle(((Task<BundleContents>)work).GetAwaiter().GetResult());
}
