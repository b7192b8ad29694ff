using System.Diagnostics;
using SDL;
using static SDL.SDL3;

namespace Qorr.Desktop;

/// <summary>The machine's cameras. A headless game has none.</summary>
internal sealed unsafe class SystemCameras(bool isHeadless) : IDeviceCameras
{
    private static readonly Lazy<bool> s_HasDriver = new(() => SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_CAMERA));

    /// <summary>Main thread only: the first call starts the driver.</summary>
    public IReadOnlyList<string> Names => isHeadless ? [] : [.. FindAll().Select(NameOf)];

    /// <summary>A desktop that wants the user's consent asks when a camera is opened, and gives no pictures without it.</summary>
    public Task<bool> RequestPermission() => Task.FromResult(true);

    public ICameraFeed Open(string name, int width, int height, int framesPerSecond)
    {
        var wanted = new SDL_CameraSpec
        {
            // Red, green, blue and alpha bytes, on a little-endian machine.
            format = SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
            colorspace = SDL_Colorspace.SDL_COLORSPACE_SRGB,
            width = width,
            height = height,
            framerate_numerator = framesPerSecond,
            framerate_denominator = 1,
        };
        SDL_Camera* camera = SDL_OpenCamera(FindAll().FirstOrDefault(id => NameOf(id) == name), &wanted);
        return camera != null ? new Feed(camera) : throw new IOException($"the camera {name} cannot be opened ({SDL_GetError()})");
    }

    /// <summary>Blocks for the second that a camera needs to find its exposure.</summary>
    /// <exception cref="IOException">The camera gives no picture.</exception>
    public DecodedImage Photograph(string name)
    {
        const int FramesPerSecond = 15;

        using ICameraFeed feed = Open(name, 640, 480, FramesPerSecond);
        var waited = Stopwatch.StartNew();
        for (int seen = 0; waited.Elapsed < TimeSpan.FromSeconds(10); Thread.Sleep(10))
        {
            if (feed.Read() is { } picture && ++seen == FramesPerSecond)
            {
                return picture;
            }
        }

        throw new IOException($"the camera {name} gives no picture");
    }

    private static string NameOf(SDL_CameraID id) => SDL_GetCameraName(id) ?? "";

    private static SDL_CameraID[] FindAll()
    {
        int count = 0;
        SDL_CameraID* ids = s_HasDriver.Value ? SDL_GetCameras(&count) : null;
        SDL_CameraID[] all = [.. new ReadOnlySpan<SDL_CameraID>(ids, count)];
        SDL_free(ids);
        return all;
    }

    private sealed class Feed(SDL_Camera* camera) : ICameraFeed
    {
        private byte[] m_Pixels = [];

        public DecodedImage? Read()
        {
            SDL_Surface* frame = SDL_AcquireCameraFrame(camera, null);
            if (frame == null)
            {
                return null;
            }

            (int width, int height) = (frame->w, frame->h);
            int rowLength = width * 4;
            Array.Resize(ref m_Pixels, rowLength * height);
            for (int row = 0; row < height; row++)
            {
                var source = new ReadOnlySpan<byte>((byte*)frame->pixels + row * frame->pitch, rowLength);
                source.CopyTo(m_Pixels.AsSpan((height - 1 - row) * rowLength));
            }

            SDL_ReleaseCameraFrame(camera, frame);
            return new DecodedImage(width, height, HasAlpha: false, m_Pixels);
        }

        public void Dispose() => SDL_CloseCamera(camera);
    }
}
