/*
 * Fills in the partial hooks through which the bindings class loads and saves, using one integer
 * key per button and slot.
 */
using Velmora.Game.State;

namespace Velmora.Game.Kits.Touch;

/// <summary>The game keeps the player's bindings and the on-screen controls switch in its store, each change at once.</summary>
public sealed partial class InputBindings
{
    partial void ReadSavedBinding(int button, int slot, ref InputCode code)
    {
        var key = KeyOf(button, slot);
        // Without a saved key the code passed in stands; a stored 0 is still a saved choice and
        // replaces it.
        if (Prefs.Has(key))
        {
            code = InputCode.FromStore(Prefs.Read(key));
        }
    }

    partial void SaveBinding(int button, int slot, InputCode code) => Prefs.Write(KeyOf(button, slot), code.StoreCode);

    partial void ForgetBinding(int button, int slot)
    {
        var key = KeyOf(button, slot);
        if (Prefs.Has(key))
        {
            Prefs.Delete(key);
        }
    }

    partial void ReadTouchControlsShown(ref bool shown) => shown = Prefs.Read(SavedKeys.TouchControls) == 1;

    partial void SaveTouchControlsShown(bool shown) => Prefs.Write(SavedKeys.TouchControls, shown ? 1 : 0);

    /// <summary>
    /// The key holds the button's name, not its number, so renaming a button loses its saved
    /// binding.
    /// </summary>
    private static PrefKey KeyOf(int button, int slot) => SavedKeys.Binding(VirtualNames.Buttons[button], slot);
}
