namespace Engine;

/// <summary>The operating system's clipboard.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
