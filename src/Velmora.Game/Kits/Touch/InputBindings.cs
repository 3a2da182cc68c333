using Velmora.Engine;
using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Touch;

/// <summary>
/// The run's bindings table: the bindings file with the player's own changes over it, and whether the on-screen
/// controls show. Lives for the whole run. The game keeps the player's changes where it keeps its settings.
/// </summary>
public sealed partial class InputBindings : Component
{
    public const string ObjectName = "InputBindings";
    private const string LogPrefix = "Bindings: ";

    private BindingTable _fileTable = new();

    public BindingTable Table { get; private set; } = new();

    public bool TouchControlsShown { get; private set; }

    /// <summary>The run's one table, loaded from <paramref name="contentDir"/> the first time it is asked for.</summary>
    public static InputBindings Ensure(Runtime runtime, string contentDir)
    {
        if (runtime.FindObjectOfType<InputBindings>() is { } existing)
        {
            return existing;
        }

        var bindings = runtime.Scenes.Survivors.Create(ObjectName).AddComponent<InputBindings>();
        bindings.Load(contentDir);
        return bindings;
    }

    /// <summary>Binds an input to one slot of a button, saved at once; the input leaves any other slot it held.</summary>
    public void Rebind(int button, int slot, InputCode code)
    {
        if (!code.IsNone && Table.TryFind(code, out var otherButton, out var otherSlot) && (otherButton, otherSlot) != (button, slot))
        {
            Table.SetButton(otherButton, otherSlot, InputCode.None);
            SaveBinding(otherButton, otherSlot, InputCode.None);
        }

        Table.SetButton(button, slot, code);
        SaveBinding(button, slot, code);
    }

    /// <summary>Back to the bindings file for every button; the player's changes are forgotten.</summary>
    public void ResetAll()
    {
        for (var button = 0; button < VirtualNames.Buttons.Length; button++)
        {
            for (var slot = 0; slot < BindingTable.Slots; slot++)
            {
                Table.SetButton(button, slot, _fileTable.Button(button, slot));
                ForgetBinding(button, slot);
            }
        }
    }

    /// <summary>Shows or hides the on-screen controls (the settings switch).</summary>
    public void ToggleTouchControls()
    {
        TouchControlsShown = !TouchControlsShown;
        SaveTouchControlsShown(TouchControlsShown);
    }

    partial void ReadSavedBinding(int button, int slot, ref InputCode code);

    partial void SaveBinding(int button, int slot, InputCode code);

    partial void ForgetBinding(int button, int slot);

    partial void ReadTouchControlsShown(ref bool shown);

    partial void SaveTouchControlsShown(bool shown);

    private void Load(string contentDir)
    {
        _fileTable = FileTable(contentDir);
        Table.CopyFrom(_fileTable);
        for (var button = 0; button < VirtualNames.Buttons.Length; button++)
        {
            for (var slot = 0; slot < BindingTable.Slots; slot++)
            {
                var code = Table.Button(button, slot);
                ReadSavedBinding(button, slot, ref code);
                Table.SetButton(button, slot, code);
            }
        }

        var shown = false;
        ReadTouchControlsShown(ref shown);
        TouchControlsShown = shown;
    }

    /// <summary>The file's bindings, every fault logged.</summary>
    private BindingTable FileTable(string contentDir)
    {
        var problems = new List<string>();
        var table = BindingFile.Load(contentDir, problems);
        foreach (var problem in problems)
        {
            Log.Line(LogPrefix + problem);
        }

        return table;
    }
}
