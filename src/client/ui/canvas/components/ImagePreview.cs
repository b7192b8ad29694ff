namespace Zelvane;

/// <summary>A marker that content may carry. It does nothing.</summary>
public sealed class ImagePreview : Component;
