/*
 * Drives the engine's input state from outside and checks what a component sees of it frame by
 * frame. Hold or ReleaseAll changes a control, a frame is stepped, and InputProbe reads the
 * control in its Update through the delegate that Reader chose. Its Seen list then holds one entry
 * per frame. Virtual controls are also read directly, without the probe.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Input;

namespace Velmora.Tests.Engine.Input;

public sealed class InputStateTests
{
    private const string Fire = "Fire";
    private const string Horizontal = "Horizontal";

    private readonly EngineFixture _engine = new(scene => scene.Create("Player").AddComponent<InputProbe>());

    private InputState Input => _engine.Runtime.Input;

    [Theory]
    [InlineData("key")]
    [InlineData("key released by losing focus")]
    [InlineData("pointer button")]
    [InlineData("gamepad button")]
    [InlineData("virtual button")]
    public void Went_down_and_went_up_each_last_exactly_one_frame(string control)
    {
        var probe = _engine.Runtime.FindObjectOfType<InputProbe>()!;
        probe.Read = Reader(control);
        // A virtual button ignores writes until it is registered, so this must come before the
        // first Hold. The other controls don't depend on it.
        Input.Virtual.RegisterButton(Fire);

        // Two frames held and two released show both edges and that neither repeats. The change is
        // made before the step, so the Update of that same step must report it.
        foreach (var held in new[] { true, true, false, false })
        {
            // This case presses like a key but lets go through ReleaseAll. It is called on both
            // released frames, and the second call must not give another "up".
            if (!held && control == "key released by losing focus")
            {
                Input.ReleaseAll();
            }
            else
            {
                Hold(control, held);
            }

            _engine.Frames();
        }

        Assert.Equal(["down held", "held", "up", ""], probe.Seen);
    }

    [Fact]
    public void Virtual_controls_nobody_registered_read_zero_and_false()
    {
        var controls = Input.Virtual;
        // Writes made before registration are dropped.
        controls.SetAxis(Horizontal, 0.5f);
        controls.SetButton(Fire, true);

        Assert.Equal(0f, controls.GetAxis(Horizontal));
        Assert.False(controls.GetButton(Fire));
        Assert.False(controls.GetButtonDown(Fire));

        controls.RegisterAxis(Horizontal);
        controls.RegisterButton(Fire);
        controls.SetAxis(Horizontal, -0.75f);
        controls.SetButton(Fire, true);
        // Registering a name again must keep the value already set, here -0.75, and the frames
        // that follow must not reset it.
        controls.RegisterAxis(Horizontal);
        _engine.Frames(3);

        Assert.Equal(-0.75f, controls.GetAxis(Horizontal));
        Assert.True(controls.GetButton(Fire));
        Assert.True(controls.IsAxisRegistered(Horizontal));
        // Names are case-sensitive: "fire" is not "Fire".
        Assert.False(controls.IsButtonRegistered("fire"));
        Assert.False(controls.GetButton("fire"));
    }

    /// <summary>
    /// Both key cases fall to the last arm, as they do in Hold. A new control needs an arm in both
    /// methods, or it would silently test the space key.
    /// </summary>
    private static Func<InputState, (bool Down, bool Held, bool Up)> Reader(string control) => control switch
    {
        "pointer button" => i => (i.GetPointerButtonDown(PointerButton.Left), i.GetPointerButton(PointerButton.Left), i.GetPointerButtonUp(PointerButton.Left)),
        "gamepad button" => i => (i.GetGamepadButtonDown(GamepadButton.South), i.GetGamepadButton(GamepadButton.South), i.GetGamepadButtonUp(GamepadButton.South)),
        "virtual button" => i => (i.Virtual.GetButtonDown(Fire), i.Virtual.GetButton(Fire), i.Virtual.GetButtonUp(Fire)),
        _ => i => (i.GetKeyDown(Key.Space), i.GetKey(Key.Space), i.GetKeyUp(Key.Space)),
    };

    private void Hold(string control, bool held)
    {
        switch (control)
        {
            case "pointer button": Input.SetPointerButton(PointerButton.Left, held); break;
            case "gamepad button": Input.SetGamepadButton(GamepadButton.South, held); break;
            case "virtual button": Input.Virtual.SetButton(Fire, held); break;
            default: Input.SetKey(Key.Space, held); break;
        }
    }

    /// <summary>Reads one control in Update, where game code reads it.</summary>
    private sealed class InputProbe : Component
    {
        public Func<InputState, (bool Down, bool Held, bool Up)>? Read { get; set; }

        public List<string> Seen { get; } = [];

        protected internal override void Update()
        {
            // The engine starts in the fixture's constructor, before the test can set Read, so an
            // Update without a reader records nothing.
            if (Read is null)
            {
                return;
            }

            var (down, held, up) = Read(Input);
            // OfType drops the nulls, so a control that is idle for a frame adds an empty string
            // rather than stray spaces.
            Seen.Add(string.Join(' ', new[] { down ? "down" : null, held ? "held" : null, up ? "up" : null }.OfType<string>()));
        }
    }
}
