using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora.Game.Kits.Touch;

/// <summary>
/// The bindings panel: each row a virtual button with its two slots. A slot picked listens for the next key,
/// mouse button or pad button, which becomes its binding at once; Esc stops listening, Backspace unbinds.
/// </summary>
public sealed class BindingEditor : Component
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PointerButton[] MouseButtons = Enum.GetValues<PointerButton>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    public InputBindings? Bindings;

    /// <summary>What a slot shows while it waits for a press.</summary>
    public string ListeningText = "…";

    /// <summary>The virtual buttons shown, one a row.</summary>
    public List<string> Rows = [];

    /// <summary>The slots' labels, row by row, <see cref="BindingTable.Slots"/> a row.</summary>
    public List<UiLabel> SlotLabels = [];

    /// <summary>The panel's close; Esc presses it, except while a slot listens, when Esc only stops the listening.</summary>
    public UiButton? CloseControl;

    /// <summary>The slot waiting for a press (row × slots + slot), or -1.</summary>
    public int listening = -1;

    public void Listen(int slot)
    {
        listening = slot >= 0 && slot < SlotLabels.Count ? slot : -1;
        if (listening >= 0 && CloseControl is not null)
        {
            CloseControl.IsCancel = false;
        }

        Refresh();
    }

    public void ResetDefaults()
    {
        Bindings?.ResetAll();
        Listen(-1);
    }

    protected override void OnEnable() => Listen(-1);

    protected override void Update()
    {
        // Given back only on the frame after the listening stopped: the Esc that stops it must not also close the panel.
        if (CloseControl is not null)
        {
            CloseControl.IsCancel = listening < 0;
        }

        if (listening < 0 || Bindings is null)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            Listen(-1);
        }
        else if (Input.GetKeyDown(Key.Backspace))
        {
            Bind(InputCode.None);
        }
        else if (CaughtPress() is { IsNone: false } code)
        {
            Bind(code);
        }
    }

    private void Bind(InputCode code)
    {
        var row = listening / BindingTable.Slots;
        Bindings!.Rebind(VirtualNames.ButtonIndex(Rows[row]), listening % BindingTable.Slots, code);
        Listen(-1);
    }

    /// <summary>The button input that went down this frame; a click on the panel's own controls is no binding.</summary>
    private InputCode CaughtPress()
    {
        foreach (var key in Keys)
        {
            if (key != Key.None && Input.GetKeyDown(key))
            {
                return InputCode.Of(key);
            }
        }

        if (Runtime.Ui.Hovered is null)
        {
            foreach (var button in MouseButtons)
            {
                if (Input.GetPointerButtonDown(button))
                {
                    return InputCode.Of(button);
                }
            }
        }

        foreach (var button in PadButtons)
        {
            if (Input.GetGamepadButtonDown(button))
            {
                return InputCode.Of(button);
            }
        }

        return InputCode.None;
    }

    private void Refresh()
    {
        if (Bindings is null)
        {
            return;
        }

        for (var i = 0; i < SlotLabels.Count; i++)
        {
            var button = VirtualNames.ButtonIndex(Rows[i / BindingTable.Slots]);
            SlotLabels[i].Text = i == listening ? ListeningText : Bindings.Table.Button(button, i % BindingTable.Slots).Label;
        }
    }
}
