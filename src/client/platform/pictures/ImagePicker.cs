namespace Zelvane;

/// <summary>Asks the device for a picture. The callback is given the picked and the scaled file's path in a later frame.</summary>
public static class ImagePicker
{
    private static INativeObject imagePickerClass =>
        field ??= DeviceServices.Current.FindClass("com.zelvane.nativeaccess.ImagePicker");

    public static void PickFromCamera(int pickSize, int scaleSize, Action<string?, string?> callback) =>
        imagePickerClass.Call("pickFromCamera", pickSize, scaleSize, new PickListener(callback));

    public static void PickFromPhoto(int pickSize, int scaleSize, Action<string?, string?> callback) =>
        imagePickerClass.Call("pickFromPhoto", pickSize, scaleSize, new PickListener(callback));

    /// <summary>Its answer is for the game that asked, whenever it comes: a restart that has ended that game drops it.</summary>
    private sealed class PickListener(Action<string?, string?> callback)
        : NativeListener("com.zelvane.nativeaccess.ImagePickListener")
    {
        private readonly int m_Game = ToMainThread.Game;

        protected override bool Receive(string method, ReadOnlySpan<object?> arguments)
        {
            if (method != "onPick" || arguments is not [var picked, var scaled])
            {
                return false;
            }

            (string? pickedPath, string? scaledPath) = (TextOf(picked), TextOf(scaled));
            ToMainThread.PostForGame(m_Game, () => callback(pickedPath, scaledPath));
            return true;
        }
    }
}
