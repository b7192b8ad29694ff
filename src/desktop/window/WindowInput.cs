using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Qorr.Desktop;

/// <summary>Turns a window's SDL events into the engine's input.</summary>
internal sealed unsafe class WindowInput(SDL_Window* window)
{
    /// <summary>SDL's id of each finger that is down, at the index by which the engine knows it.</summary>
    private readonly SDL_FingerID?[] m_Fingers = new SDL_FingerID?[10];

    /// <summary>The keys that are down, as SDL knows them: the engine has one name for the two shift keys, and the like.</summary>
    private readonly HashSet<SDL_Keycode> m_HeldKeys = [];
    private Vector2? m_Caret;

    public void Handle(in SDL_Event input)
    {
        switch (input.Type)
        {
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                HandleKey(input.key);
                break;
            case SDL_EVENT_TEXT_INPUT:
                InputQueue.Type(input.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                InputQueue.Compose(input.edit.GetText() ?? "");
                break;
            case SDL_EVENT_MOUSE_MOTION:
                InputQueue.MouseMove(ToScreen(input.motion.x, input.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                HandleButton(input.button);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                InputQueue.Wheel(new Vector2(input.wheel.x, input.wheel.y));
                break;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                HandleFinger(input.tfinger);
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                Array.Clear(m_Fingers);
                m_HeldKeys.Clear();
                InputQueue.ReleaseAll();
                break;
        }
    }

    /// <summary>Runs the input method only while a text field has the focus; at other times it would swallow the game's keys.</summary>
    public void ApplyTextCaret()
    {
        if (m_Caret == Input.TextCaret)
        {
            return;
        }

        m_Caret = Input.TextCaret;
        if (m_Caret is not { } caret)
        {
            SDL_StopTextInput(window);
            InputQueue.Compose("");
            return;
        }

        Vector2 scale = ScreenPerPoint();
        var area = new SDL_Rect { x = (int)(caret.X / scale.X), y = (int)((Screen.Height - caret.Y) / scale.Y), w = 1, h = 1 };
        SDL_SetTextInputArea(window, &area, 0);
        if (!SDL_TextInputActive(window))
        {
            SDL_StartTextInput(window);
        }
    }

    private void HandleKey(in SDL_KeyboardEvent input)
    {
        Key key = KeyMap.ToEngine(input.key);
        if (key == Key.None)
        {
            return;
        }

        if (input.down)
        {
            m_HeldKeys.Add(input.key);
            InputQueue.KeyDown(key);
        }
        else if (m_HeldKeys.Remove(input.key) && !m_HeldKeys.Any(held => KeyMap.ToEngine(held) == key))
        {
            InputQueue.KeyUp(key);
        }
    }

    private void HandleButton(in SDL_MouseButtonEvent input)
    {
        MouseButton? known = input.Button switch
        {
            SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
            SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
            SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
            _ => null,
        };
        if (known is not { } button)
        {
            return;
        }

        if (input.down)
        {
            InputQueue.MouseDown(ToScreen(input.x, input.y), button);
        }
        else
        {
            InputQueue.MouseUp(ToScreen(input.x, input.y), button);
        }
    }

    private void HandleFinger(in SDL_TouchFingerEvent input)
    {
        // A touchpad reports fingers too, but they are not on the picture.
        if (SDL_GetTouchDeviceType(input.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
        {
            return;
        }

        int finger = Array.IndexOf(m_Fingers, input.type == SDL_EVENT_FINGER_DOWN ? null : input.fingerID);
        if (finger < 0)
        {
            return;
        }

        Vector2 position = new Vector2(input.x, 1 - input.y) * Screen.Size;
        switch (input.type)
        {
            case SDL_EVENT_FINGER_DOWN:
                m_Fingers[finger] = input.fingerID;
                InputQueue.FingerDown(finger, position);
                break;
            case SDL_EVENT_FINGER_MOTION:
                InputQueue.FingerMove(finger, position);
                break;
            case SDL_EVENT_FINGER_UP:
                m_Fingers[finger] = null;
                InputQueue.FingerUp(finger, position);
                break;
            default:
                m_Fingers[finger] = null;
                InputQueue.FingerCancel(finger, position);
                break;
        }
    }

    private Vector2 ToScreen(float x, float y)
    {
        Vector2 scale = ScreenPerPoint();
        return new Vector2(x * scale.X, Screen.Height - (y * scale.Y));
    }

    /// <summary>The screen's pixels for each of the window's points: its density, or less where the screen is capped.</summary>
    private Vector2 ScreenPerPoint()
    {
        int width, height;
        SDL_GetWindowSize(window, &width, &height);
        return Screen.Size / new Vector2(Math.Max(width, 1), Math.Max(height, 1));
    }
}
