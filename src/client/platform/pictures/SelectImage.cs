using System.Collections;
using Engine.Widgets;
using Zelvane;

namespace Qorr;

/// <summary>The older avatar component: all its instances share one small picture, which it can cut round and save.</summary>
public sealed class SelectImage : Component
{
    private const int img_size = 100;
    private const int PictureSide = 100;
    private const float SquaredCutRadius = 0.24f;
    private const string NoPictureError = "图片数据为空！";

    private static string cur_path = "";
    private static ImageTexture? img_tex;
    private static Action? m_callbackfun;

    public string cameraName = "";

    [NotStored]
    public LiveCameraTexture? cameraTexture;

    /// <summary>Drops the picture and lets the player pick another; the callback runs once that is loaded.</summary>
    public static void Open(Action? callback)
    {
        (img_tex, m_callbackfun) = (null, callback);
        ImagePicker.PickFromPhoto(img_size, 1, OpenEnd);
    }

    /// <summary>Like <see cref="Open"/>, with the camera.</summary>
    public static void StartOpenCamera(Action? callback)
    {
        (img_tex, m_callbackfun) = (null, callback);
        ImagePicker.PickFromCamera(img_size, 1, OpenEnd);
    }

    public static void OpenEnd(string? pickedPath, string? scaledPath)
    {
        if (!string.IsNullOrEmpty(pickedPath))
        {
            ReadFile(pickedPath);
        }
    }

    /// <summary>Shows the file, cut round, in the widget. The file that was loaded last is shown as it now is.</summary>
    public static bool SetTextureByPath(string path, TextureWidget widget)
    {
        if (path != cur_path || !img_tex.IsAlive)
        {
            if (!File.Exists(path))
            {
                return false;
            }

            img_tex = null;
            ReadFile(path);
            if (img_tex is null)
            {
                return false;
            }

            img_tex = CutTexture(img_tex);
        }

        widget.Texture = img_tex;
        return true;
    }

    public static void SetTexture(TextureWidget widget)
    {
        if (PictureOrLog(NoPictureError) is { } picture)
        {
            widget.Texture = picture;
        }
    }

    public static void CutTexture()
    {
        if (PictureOrLog(NoPictureError) is { } picture)
        {
            img_tex = CutTexture(picture);
        }
    }

    /// <summary>A copy that is transparent outside a circle, so it has alpha even where the source has none.</summary>
    public static ImageTexture CutTexture(ImageTexture source) => Paint(
        source.Width, source.Height, source.Format == PixelFormat.Rgb24 ? PixelFormat.Rgba32 : source.Format, (x, y) =>
        {
            var place = new Vector2((x + 1f) / source.Width, (y + 1f) / source.Height);
            Color color = source.SampleSmoothly(place.X, place.Y);
            return Vector2.DistanceSquared(place, new Vector2(0.5f)) > SquaredCutRadius ? color with { A = 0 } : color;
        });

    public static ImageTexture ScaleTexture(ImageTexture source, int width, int height) =>
        Paint(width, height, source.Format, (x, y) => source.SampleSmoothly((float)x / width, (float)y / height));

    public static void SaveFile(string? path)
    {
        if (PictureOrLog("没有图片数据！") is not { } picture)
        {
            return;
        }

        if (string.IsNullOrEmpty(path))
        {
            Log.Error("路径不能为空！");
            return;
        }

        // Beside the old file and then in its place, so that a kill in the middle leaves one or the other.
        AtomicFile.Replace(path, picture.EncodePng());
    }

    /// <summary>The message by which the device's side answers <see cref="OpenFileAndroid.SelectPhoto"/>.</summary>
    public void AndroidSaveHeadImageOver(string path)
    {
        Log.Error("开始加载图片");
        ReadFile(path);
    }

    /// <summary>Lets the user choose the picture in Windows' own dialog; elsewhere it does nothing.</summary>
    public void OpenWindows()
    {
        if (OperatingSystem.IsWindows() && WindowDll.ChooseFile(PackagedFiles.Folder) is { } path)
        {
            Log.Error("打开文件路径名字: " + path);
            ReadFile(path);
        }
    }

    /// <summary>A routine that starts the first camera, once the user allows it.</summary>
    public IEnumerator StartLiveCamera()
    {
        const int FramesPerSecond = 15;

        IDeviceCameras cameras = DeviceServices.Current.Cameras;
        Task<bool> permission = cameras.RequestPermission();
        while (!permission.IsCompleted)
        {
            yield return null;
        }

        if (!permission.Result)
        {
            yield break;
        }

        if (cameras.Names is not [string first, ..])
        {
            Log.Error("没有摄像头！");
            yield break;
        }

        cameraName = first;
        cameraTexture = Owner.GetOrAddComponent<LiveCameraTexture>();
        cameraTexture.Play(cameraName, Screen.Width / 2, Screen.Height / 2, FramesPerSecond);
    }

    private static ImageTexture? PictureOrLog(string error)
    {
        if (!img_tex.IsAlive)
        {
            Log.Error(error);
        }

        return img_tex.IfAlive();
    }

    private static void ReadFile(string path)
    {
        if (SelectImage2.Decode(path) is not { } decoded)
        {
            return;
        }

        // Or the samples along one edge would take in the opposite one.
        decoded.Wrap = TextureWrap.Clamp;
        img_tex = ScaleTexture(decoded, PictureSide, PictureSide);
        decoded.Destroy();
        Interlocked.Exchange(ref m_callbackfun, null)?.Invoke();
        cur_path = path;
    }

    private static ImageTexture Paint(int width, int height, PixelFormat format, Func<int, int, Color> colorAt)
    {
        var texture = new ImageTexture(width, height, format) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, colorAt(x, y));
            }
        }

        return texture;
    }
}
