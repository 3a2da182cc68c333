using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>
/// What the devices say this frame. The host (or a test) sets the held states before each step; the game reads
/// held, went-down and went-up. Pointer coordinates are window pixels, top-left origin.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly ButtonStates _keys = new(KeyCount);
    private readonly ButtonStates _pointer = new(Enum.GetValues<PointerButton>().Length);
    private readonly ButtonStates _pad = new(Enum.GetValues<GamepadButton>().Length);
    private readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];

    public VirtualControls Virtual { get; } = new();

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement this frame, also while the cursor is captured.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float Scroll { get; private set; }

    public bool GamepadConnected { get; private set; }

    /// <summary>The game asks for the cursor to be captured while playing and released on panels.</summary>
    public bool CursorLocked { get; set; }

    public void SetKey(Key key, bool held) => _keys.Set((int)key, held);

    public void SetPointer(Vector2 position, Vector2 delta)
    {
        PointerPosition = position;
        PointerDelta = delta;
    }

    public void SetPointerButton(PointerButton button, bool held) => _pointer.Set((int)button, held);

    public void SetScroll(float amount) => Scroll = amount;

    public void SetGamepadConnected(bool connected) => GamepadConnected = connected;

    public void SetGamepadButton(GamepadButton button, bool held) => _pad.Set((int)button, held);

    public void SetGamepadAxis(GamepadAxis axis, float value) => _padAxes[(int)axis] = value;

    public bool GetKey(Key key) => _keys.Held((int)key);

    public bool GetKeyDown(Key key) => _keys.WentDown((int)key);

    public bool GetKeyUp(Key key) => _keys.WentUp((int)key);

    public bool GetPointerButton(PointerButton button) => _pointer.Held((int)button);

    public bool GetPointerButtonDown(PointerButton button) => _pointer.WentDown((int)button);

    public bool GetPointerButtonUp(PointerButton button) => _pointer.WentUp((int)button);

    public bool GetGamepadButton(GamepadButton button) => _pad.Held((int)button);

    public bool GetGamepadButtonDown(GamepadButton button) => _pad.WentDown((int)button);

    public bool GetGamepadButtonUp(GamepadButton button) => _pad.WentUp((int)button);

    public float GetGamepadAxis(GamepadAxis axis) => _padAxes[(int)axis];

    /// <summary>Forgets every held key and button, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        _keys.ReleaseAll();
        _pointer.ReleaseAll();
        _pad.ReleaseAll();
        Array.Clear(_padAxes);
    }

    internal void EndFrame()
    {
        _keys.EndFrame();
        _pointer.EndFrame();
        _pad.EndFrame();
        Virtual.EndFrame();
        PointerDelta = Vector2.Zero;
        Scroll = 0f;
    }
}
