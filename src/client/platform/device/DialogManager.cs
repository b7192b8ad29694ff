namespace Zelvane;

/// <summary>The device's own dialogs. The calls return at once; the pressed button's callback runs in a later frame.</summary>
[LuaBound]
public static class DialogManager
{
    private static INativeObject dialogManager =>
        field ??= DeviceServices.Current.FindClass("com.zelvane.nativeaccess.DialogManager");

    public static void showMessage(string? title, string? message, string? buttonLabel, Action? callback) =>
        dialogManager.Call("showMessage", title, message, buttonLabel, new DialogListener(callback));

    public static void showConfirm(
        string? title, string? message, string? confirmLabel, Action? onConfirm, string? cancelLabel, Action? onCancel) =>
        dialogManager.Call(
            "showConfirm", title, message, confirmLabel, new DialogListener(onConfirm), cancelLabel, new DialogListener(onCancel));

    /// <summary>Its answer is for the game that asked, whenever it comes: a restart that has ended that game drops it.</summary>
    private sealed class DialogListener(Action? callback) : NativeListener("com.zelvane.nativeaccess.DialogListener")
    {
        private readonly int m_Game = ToMainThread.Game;

        protected override bool Receive(string method, ReadOnlySpan<object?> arguments)
        {
            if (method != "onClick")
            {
                return false;
            }

            ToMainThread.PostForGame(m_Game, () => callback?.Invoke());
            return true;
        }
    }
}
