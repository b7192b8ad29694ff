using System.Security.Cryptography;

namespace Qorr.Desktop;

/// <summary>Takes a picture from a file or a camera, and stores its middle square in the two sizes asked for.</summary>
internal sealed class PicturePicker(SystemDialogs dialogs, SystemCameras cameras) : INativeObject, IDisposable
{
    private readonly AnswerThread m_Answers = new();

    public object? Call(string method, params ReadOnlySpan<object?> arguments)
    {
        string preset = DeviceSettings.Read().picture;
        switch (method)
        {
            case "pickFromPhoto" or "pickFromCamera" when arguments is [int pickSize, int scaleSize, INativeObject listener]:
                CheckSize(pickSize);
                CheckSize(scaleSize);
                bool films = method == "pickFromCamera" && string.IsNullOrEmpty(preset);
                string? camera = films && cameras.Names is [string first, ..] ? first : null;
                m_Answers.Post(() =>
                {
                    if ((films ? Photograph(camera) : Decode(ChooseFile(preset))) is { } picture
                        && TryStore(picture, pickSize, scaleSize) is var (picked, scaled))
                    {
                        listener.Call("onPick", picked, scaled);
                    }
                });
                return null;
            case "SelecPhoto" when arguments is [string objectName, string receiver]:
                m_Answers.Post(() =>
                {
                    if (ChooseFile(preset) is { } path)
                    {
                        DeviceServices.PostMessage(objectName, receiver, path);
                    }
                });
                return null;
            default:
                throw new MissingMethodException(nameof(PicturePicker), method);
        }
    }

    public void Dispose() => m_Answers.Dispose();

    private static void CheckSize(int side)
    {
        if (side is < 1 or > Texture.MaxSize)
        {
            throw new ArgumentException($"A picture cannot be {side} pixels wide.");
        }
    }

    private static DecodedImage? Decode(string? path)
    {
        try
        {
            return path is null ? null : ImageCodec.DecodeUpright(File.ReadAllBytes(path), path);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"The picture cannot be used: {exception.Message}");
            return null;
        }
    }

    /// <summary>Null, with the reason logged as for a picture that cannot be read, where the data folder takes no more.</summary>
    private static (string Picked, string Scaled)? TryStore(DecodedImage picture, int pickSize, int scaleSize)
    {
        try
        {
            return (Store(picture, pickSize), Store(picture, scaleSize));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The picture cannot be used: {exception.Message}");
            return null;
        }
    }

    /// <summary>The file is named by its content, because the game takes an equal path for an equal picture.</summary>
    private static string Store(DecodedImage picture, int side)
    {
        byte[] png = ImageCodec.EncodePng(SquareCrop.Of(picture, side), side, side);
        string digest = Convert.ToHexStringLower(MD5.HashData(png));
        string path = Path.Combine(Application.DataFolder, "pictures", $"{digest}.png");
        AtomicFile.Write(path, png);
        return path;
    }

    private string? ChooseFile(string? preset) =>
        string.IsNullOrEmpty(preset) ? dialogs.ChoosePicture() : Path.Combine(Application.DataFolder, preset);

    private DecodedImage? Photograph(string? camera)
    {
        try
        {
            return cameras.Photograph(camera ?? throw new IOException("there is no camera"));
        }
        catch (IOException exception)
        {
            Log.Warning($"No picture can be taken: {exception.Message}.");
            return null;
        }
    }
}
