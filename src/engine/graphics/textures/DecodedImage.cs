namespace Engine;

/// <summary>The pixels of an image file: four bytes each, bottom row first.</summary>
public readonly record struct DecodedImage(int Width, int Height, bool HasAlpha, byte[] Pixels);
