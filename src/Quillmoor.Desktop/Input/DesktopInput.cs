using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;
using KeyCode = Quillmoor.Engine.KeyCode;

namespace Quillmoor.Desktop.Input;

/// <summary>
/// Turns the window's mouse and keyboard into the engine's queued input: the mouse is pointer 0, the
/// wheel is a two-finger pinch around the mouse (pointers 1 and 2 landing together, moving apart for the
/// wheel up and together for the wheel down) so the game's touch zoom works, Escape and Backspace are
/// the back key, typed characters are text.
/// </summary>
internal sealed class DesktopInput
{
    const int PinchA = 1, PinchB = 2;
    const float PinchStartSpread = 240f, PinchStepPerNotch = 60f, PinchMinSpread = 40f, PinchMaxSpread = 1400f;
    const double PinchEndAfter = 0.3;

    Vector2 _mouse = new(float.NaN);
    bool _pinching;
    Vector2 _pinchCentre;
    float _spread, _pendingNotches;
    double _lastWheel;

    static readonly (KeyboardKey key, KeyCode code)[] keys =
    {
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Backspace, KeyCode.Escape),
        (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return), (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Tab, KeyCode.Tab),
    };

    public void Poll(Viewport viewport, double now)
    {
        var p = viewport.ToVirtual(Raylib.GetMousePosition());
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left), released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed && _pinching) EndPinch();
        if (p != _mouse && !pressed && !released) Engine.Input.QueuePointer(new PointerInput(0, PointerEventKind.Move, p));
        if (pressed) Engine.Input.QueuePointer(new PointerInput(0, PointerEventKind.Down, p));
        if (released) Engine.Input.QueuePointer(new PointerInput(0, PointerEventKind.Up, p));
        _mouse = p;

        Wheel(p, now);
        Keys();
    }

    void Wheel(Vector2 p, double now)
    {
        float notches = Raylib.GetMouseWheelMove();
        if (notches != 0f)
        {
            Engine.Input.QueueScroll(new Vector2(0f, notches));
            _pendingNotches += notches;
            _lastWheel = now;
        }
        if (!_pinching)
        {
            if (_pendingNotches == 0f || Raylib.IsMouseButtonDown(MouseButton.Left)) { _pendingNotches = 0f; return; }
            // Fingers touch down this frame and move from the next, as a real pinch would.
            _pinching = true;
            _pinchCentre = p;
            _spread = PinchStartSpread;
            QueuePinch(PointerEventKind.Down);
            return;
        }
        if (_pendingNotches != 0f)
        {
            _spread = Math.Clamp(_spread + _pendingNotches * PinchStepPerNotch, PinchMinSpread, PinchMaxSpread);
            _pendingNotches = 0f;
            QueuePinch(PointerEventKind.Move);
        }
        else if (now - _lastWheel > PinchEndAfter) EndPinch();
    }

    void EndPinch()
    {
        QueuePinch(PointerEventKind.Up);
        _pinching = false;
        _pendingNotches = 0f;
    }

    void QueuePinch(PointerEventKind kind)
    {
        var half = new Vector2(_spread / 2f, 0f);
        Engine.Input.QueuePointer(new PointerInput(PinchA, kind, _pinchCentre - half));
        Engine.Input.QueuePointer(new PointerInput(PinchB, kind, _pinchCentre + half));
    }

    static void Keys()
    {
        foreach (var (key, code) in keys)
        {
            if (Raylib.IsKeyPressed(key)) Engine.Input.QueueKeyDown(code);
            if (Raylib.IsKeyReleased(key)) Engine.Input.QueueKeyUp(code);
        }
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            if (cp >= 32 && System.Text.Rune.IsValid(cp)) Engine.Input.QueueText(char.ConvertFromUtf32(cp));
    }
}
