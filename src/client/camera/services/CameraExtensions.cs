namespace Zelvane;

public static class CameraExtensions
{
    /// <summary>
    /// Writes what the camera drew into its target texture, beside the old file and then in its place, so that a kill in the
    /// middle leaves one or the other. False if it has none, or the file cannot be written.
    /// </summary>
    public static bool SaveRenderTextureAsPNG(this Camera camera, string fileName)
    {
        if (camera.TargetTexture is not { } target)
        {
            return false;
        }

        ImageTexture picture = target.ReadPixels();
        try
        {
            AtomicFile.Replace(fileName, picture.EncodePng());
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The system's text names the file beside it that is written first, or none.
            Log.Error($"The picture {fileName} cannot be written: {exception.Message}");
            return false;
        }
        finally
        {
            picture.DestroyNow();
        }
    }
}
