/*
 * Tests picking, cropping, showing and saving avatar pictures, along with the dialogs and the live
 * camera that use the same device services. The constructor stores one coloured photo twice: as a
 * PNG in the data folder, where device.json can name it as the picture that the device returns,
 * and as a JPEG that tests load by path. Scripts start a pick through Select, and the tests step
 * frames until the callback or a log entry arrives. RecordingServices and OnePixelCamera take the
 * device's place where a test must decide when an answer comes.
 */
using System.Runtime.CompilerServices;
using Engine.Widgets;

namespace Qorr.Tests;

public sealed class AvatarTests : LuaTest
{
    private readonly string m_Photo;

    /// <summary>The photo's middle square is red below and green above; what lies beside it is blue.</summary>
    public AvatarTests()
    {
        var photo = new ImageTexture(240, 120);
        for (int i = 0; i < 240 * 120; i++)
        {
            (int y, int x) = Math.DivRem(i, 240);
            // Row 0 is the bottom row. The middle square spans x from 60 to 179, so a crop at the
            // wrong place brings in blue.
            photo.SetPixel(x, y, x is < 60 or >= 180 ? Color.Blue : y < 60 ? Color.Red : Color.Green);
        }

        WriteFile("data/photo.png", photo.EncodePng());
        m_Photo = WriteFile("photo.jpg", photo.EncodeJpeg());
        Lua("Select, picked = Qorr.SelectImageToLua, {}");
    }

    [Theory]
    [InlineData("OpenPhoto", 32)]
    [InlineData("OpenCamera", 200)]
    public void APickedPictureIsCroppedAndScaled(string open, int side)
    {
        WriteFile("data/device.json", """{ "picture": "photo.png" }""");
        Lua($"Select.{open}({side}, 2, function(path) texture = Select.GetTextureByPath(path, 1, 1) end)");

        StepUntil(() => Lua<bool>("texture ~= nil"));

        ImageTexture texture = Lua<ImageTexture>("texture");
        Assert.Equal((side, side), (texture.Width, texture.Height));
        // The corners show both the crop and the orientation: 120 by 120 pixels are scaled to the
        // side asked for, with red still at the bottom left and green at the top right.
        Assert.Equal((Color.Red, Color.Green), (texture.GetPixel(0, 0), texture.GetPixel(side - 1, side - 1)));
        AssertLogged("图片路径：");
        Lua($"Select.SaveTexture('{TempFolder}/new/face.png', texture)");
        // PNG is lossless, so the pixels must come back equal. The size of 1 by 1 passed to
        // GetTexture does not shrink the result.
        Assert.Equal(texture.Pixels, SelectImage2.GetTexture($"{TempFolder}/new/face.png", 1, 1)!.Pixels);
    }

    [Fact]
    public void APhotoTakenWithTheCameraTurnedIsPickedAsItWasSeen()
    {
        // The photo of the constructor, stored turned to the left, as a phone held upright stores it.
        var sideways = new ImageTexture(120, 240);
        for (int i = 0; i < 120 * 240; i++)
        {
            (int y, int x) = Math.DivRem(i, 120);
            // Red fills the right half here. Turning the picture clockwise moves the right side to
            // the bottom, which gives the constructor's photo again.
            sideways.SetPixel(x, y, y is < 60 or >= 180 ? Color.Blue : x >= 60 ? Color.Red : Color.Green);
        }

        // In the Exif standard, orientation 6 means that the stored picture must be turned 90
        // degrees clockwise to be shown.
        const int TurnToTheRight = 6;
        WriteFile("data/sideways.jpg", CameraData.WithOrientation(sideways.EncodeJpeg(95), TurnToTheRight));
        WriteFile("data/device.json", """{ "picture": "sideways.jpg" }""");
        Lua("Select.OpenPhoto(32, 2, function(path) texture = Select.GetTextureByPath(path, 1, 1) end)");

        StepUntil(() => Lua<bool>("texture ~= nil"));

        ImageTexture texture = Lua<ImageTexture>("texture");
        // The sampled points lie away from the edges and from the border at 16, where JPEG and
        // scaling blend the colours; rounding removes the small deviations that remain.
        Assert.Equal((Color.Red, Color.Green), (Rounded(texture.GetPixel(4, 4)), Rounded(texture.GetPixel(27, 27))));
        AssertLogged("图片路径：");
    }

    [Theory]
    [InlineData("Select.OpenPhoto(8, 2, error)", "there is no display")]
    [InlineData("Select.OpenCamera(8, 2, error)", "there is no camera")]
    [InlineData("Zelvane.DialogManager.showMessage('Title', 'Text', 'OK', error)", "there is no display")]
    public void AHeadlessRequestEndsWithItsReason(string request, string reason)
    {
        // Lua's own error function is the callback, so if it were called it would raise a script
        // error. The two steps after the log entry leave time for that.
        Lua(request);

        StepUntil(() => Logged.Any(message => message.Text.Contains(reason)));
        Step(2);
    }

    /// <summary>A picture that the data folder takes no more of ends as one that cannot be read: it was logged with a stack.</summary>
    [Fact]
    public void APickThatCannotBeStoredEndsWithItsReason()
    {
        WriteFile("data/device.json", """{ "picture": "photo.png" }""");
        WriteFile("data/pictures", "a file where the pictures' folder should be");
        Lua("Select.OpenPhoto(8, 2, error)");

        StepUntil(() => Logged.Any(message => message.Text.StartsWith("The picture cannot be used: ", StringComparison.Ordinal)));
        Step(2);

        AssertLogged("The picture cannot be used: ");
        Assert.DoesNotContain(Logged, message => message.Kind == LogKind.Exception);
    }

    /// <summary>
    /// The zero byte stands in turn in the title, the text and a button's label, so each of these
    /// has to be checked. C# passes \0 on as an escape, and Lua makes the byte.
    /// </summary>
    [Theory]
    [InlineData("showMessage('Ti\\0tle', 'Text', 'OK', error)")]
    [InlineData("showConfirm('Title', 'Te\\0xt', 'Yes', error, 'No', error)")]
    [InlineData("showConfirm('Title', 'Text', 'Yes', error, 'N\\0o', error)")]
    public void ADialogWhoseTextHasAZeroByteIsRefused(string request) =>
        Assert.Contains("A dialog's text has a zero byte", LuaError("Zelvane.DialogManager." + request));

    [Fact]
    public void ALaterPickReplacesThePendingFunction()
    {
        var device = new RecordingServices();
        Lua("Select.OpenPhoto(8, 2, error) Select.OpenCamera(200, 2, function(path) picked[#picked + 1] = path end)");

        // The first device answer goes to the function of the second pick, since that one replaced
        // the pending function. It is used up by this, so the second answer is logged but calls
        // nothing. The record shows that a path given as an object is read through its toString,
        // and a null small path is logged as empty.
        device.Answer(0, "onPick", new Desktop.NativeRecord { ["toString"] = "first" }, null);
        device.Answer(1, "onPick", "second", "small");
        Step();

        Assert.Equal(["pickFromPhoto(8,2,object)", "pickFromCamera(200,2,object)"], device.Calls);
        Assert.Equal(["first"], Lua<string[]>("picked"));
        AssertLogged("图片路径：first  ");
        AssertLogged("图片路径：second  small");
    }

    [Fact]
    public void ARefusedPickLeavesThePendingOne()
    {
        var device = new RecordingServices();
        Lua("Select.OpenPhoto(8, 2, function(path) picked[#picked + 1] = path end)");

        // The width is checked before the pending function is replaced, so the answer to the first
        // pick still reaches its own callback.
        Assert.Contains("A picture cannot be 0 pixels wide", LuaError("Select.OpenCamera(0, 2, error)"));
        device.Answer(0, "onPick", "first", "small");
        Step();

        Assert.Equal(["first"], Lua<string[]>("picked"));
        AssertLogged("图片路径：first  small");
    }

    [Fact]
    public void TheAvatarIsCutRoundEvenFromAJpegAndLoadedOnce()
    {
        TextureWidget widget = new SceneObject("Face").AddComponent<TextureWidget>();

        Assert.True(SelectImage.SetTextureByPath(m_Photo, widget));

        var face = (ImageTexture)widget.Texture!;
        Assert.Equal((100, 100, 1f), (face.Width, face.Height, face.GetPixel(50, 50).A));
        // JPEG has no transparency, so clear corners around an opaque centre can come only from
        // the round cut.
        Assert.All([(0, 0), (99, 0), (0, 99), (99, 99)], corner => Assert.Equal(0, face.GetPixel(corner.Item1, corner.Item2).A));
        // With the file gone, the second call can succeed only from the texture loaded before,
        // which must be the same object.
        File.Delete(m_Photo);
        Assert.True(SelectImage.SetTextureByPath(m_Photo, widget));
        Assert.Same(face, widget.Texture);
    }

    /// <summary>A script or the player names the file, and a line break in its name began a forged line of the log.</summary>
    [Fact]
    public void AFileThatIsNoPictureIsNamedEscaped()
    {
        SetGlobal("letter", WriteFile("a\nerror: b.png", "Dear Sir"));

        Lua("assert(Select.GetTextureByPath(letter, 4, 4) == nil)");

        AssertLogged($"{TempFolder}/a\\nerror: b.png is not a readable PNG or JPEG image");
        Assert.DoesNotContain(Logged, logged => logged.Text.Contains('\n'));
    }

    [Fact]
    public void AFileThatIsNoPictureInstallsNothingAndCallsNobody()
    {
        string text = WriteFile("letter.png", "Dear Sir");
        string saved = Path.Combine(TempFolder, "saved.png");
        int loads = 0;
        SelectImage.Open(() => loads++);

        // An unreadable file must leave no picture behind: the load function is not called and
        // SaveFile has nothing to write.
        SelectImage.OpenEnd(text, null);
        SelectImage.SaveFile(saved);

        Lua($"assert(Select.GetTextureByPath('{text}', 4, 4) == nil)");
        Assert.Equal((0, false), (loads, File.Exists(saved)));
        AssertLogged("not a readable PNG or JPEG");
        AssertLogged("没有图片数据！");

        SelectImage.OpenEnd(m_Photo, null);
        SelectImage.OpenEnd(m_Photo, null);
        // Two good pictures after one Open give one call, because the function is dropped once it
        // has run.
        Assert.Equal(1, loads);
    }

    [Fact]
    public void TheActivityAnswersWithAMessageToTheNamedObject()
    {
        WriteFile("data/device.json", """{ "picture": "photo.png" }""");
        TextureWidget widget = new SceneObject("Avatar").AddComponent<SelectImage>().Owner.AddComponent<TextureWidget>();
        var picker = new OpenFileAndroid();
        picker.Init();

        // The answer is addressed by object name and method name, so the text "Avatar" must match
        // the scene object made above; nameof keeps the method in step with a rename.
        picker.SelectPhoto("Avatar", nameof(SelectImage.AndroidSaveHeadImageOver));
        StepUntil(() => Logged.Any(message => message.Text == "开始加载图片"));

        SelectImage.SetTexture(widget);
        Assert.Equal(100, widget.Texture!.Width);
        AssertLogged("开始加载图片");
    }

    [Fact]
    public void AnAvatarThatWasShownAndDroppedIsFreedWithTheUnusedAssets()
    {
        TestDevice device = StartDrawing(16, 16);
        // Loading one file twice gives two separate textures, so one can be freed while the other
        // stays.
        Lua($"kept, dropped = Select.GetTextureByPath('{m_Photo}', 1, 1), Select.GetTextureByPath('{m_Photo}', 1, 1)");
        Upload("kept");
        Upload("dropped");
        Step();
        int before = device.ObjectCount;

        // The script's reference has to be collected first, or UnloadUnused would still find the
        // texture in use. Exactly one device object may then be gone.
        Lua("dropped = nil collectgarbage()");
        LoadedAssets.UnloadUnused();
        Step(2);

        Assert.Equal(before - 1, device.ObjectCount);
        Assert.True(Lua<bool>("IsAlive(kept)"));

        // Kept out of line so that no local of the test method holds the texture and keeps it
        // alive through the collection.
        [MethodImpl(MethodImplOptions.NoInlining)]
        void Upload(string name) => Lua<ImageTexture>(name).Prepare(Graphics.Painter!.Device);
    }

    [Fact]
    public void TheLiveCameraWaitsForPermissionAndFilmsUntilItsObjectGoes()
    {
        var camera = new OnePixelCamera();
        _ = new RecordingServices { Cameras = camera };
        SelectImage avatar = new SceneObject("Avatar").AddComponent<SelectImage>();
        avatar.StartRoutine(avatar.StartLiveCamera());
        Step(2);
        Assert.Null(camera.Filming);

        // Until this task completes, the routine waits and opens no camera, which the null above
        // shows. Afterwards it films at half the screen's size and 15 frames a second.
        camera.Permission.SetResult(true);
        Step(2);
        Assert.Equal(("front", Screen.Width / 2, Screen.Height / 2, 15), camera.Filming);
        Assert.Equal(Color.Red, avatar.cameraTexture!.Texture!.GetPixel(0, 0));

        // Destroying the object must dispose of the feed, which is what sets Filming back to null.
        avatar.Owner.DestroyNow();
        Assert.Null(camera.Filming);
    }

    [Fact]
    public void TheOpenFileRecordHasTheSizeThatWindowsExpects() =>
        Assert.Equal(Environment.Is64BitProcess ? 152 : 88, new OpenFileName().structSize);

    /// <summary>
    /// Serves as both the camera list and the feed: Open returns the object itself, so Filming is
    /// set from Open until the feed is disposed of. A test grants permission by completing the
    /// Permission task.
    /// </summary>
    private sealed class OnePixelCamera : IDeviceCameras, ICameraFeed
    {
        public TaskCompletionSource<bool> Permission { get; } = new();

        public (string, int, int, int)? Filming { get; private set; }

        public IReadOnlyList<string> Names => ["front", "back"];

        public Task<bool> RequestPermission() => Permission.Task;

        public ICameraFeed Open(string name, int width, int height, int framesPerSecond)
        {
            Filming = (name, width, height, framesPerSecond);
            return this;
        }

        public DecodedImage? Read() => new(1, 1, HasAlpha: false, [255, 0, 0, 255]);

        public void Dispose() => Filming = null;
    }

    /// <summary>A JPEG's colours stray a little.</summary>
    private static Color Rounded(Color color) => new(MathF.Round(color.R), MathF.Round(color.G), MathF.Round(color.B));
}
