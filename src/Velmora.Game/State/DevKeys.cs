using Velmora.Engine;
using Velmora.Engine.Input;

namespace Velmora.Game.State;

/// <summary>
/// The keyboard test keys (erase the whole store, add cash). One stray key press must never wipe a player's
/// progress, so they answer only in a run started with --dev-keys.
/// </summary>
public static class DevKeys
{
    public static bool Pressed(Runtime runtime, Key key) => GameRun.Of(runtime).DevKeysEnabled && runtime.Input.GetKeyDown(key);

    /// <summary>Erases every key of the store and reloads the scene showing, when the test key went down.</summary>
    public static bool EraseAndReloadOn(Runtime runtime, Key key)
    {
        if (!Pressed(runtime, key))
        {
            return false;
        }

        runtime.Prefs.DeleteAll();
        runtime.Scenes.ReloadScene();
        return true;
    }
}
