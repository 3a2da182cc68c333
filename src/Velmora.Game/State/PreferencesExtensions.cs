using Velmora.Engine.Storage;

namespace Velmora.Game.State;

/// <summary>Reads and writes of catalogued keys, each with its own default.</summary>
public static class PreferencesExtensions
{
    public static int Read(this IPreferences prefs, PrefKey key) => prefs.GetInt(key.Name, key.Default);

    public static void Write(this IPreferences prefs, PrefKey key, int value) => prefs.SetInt(key.Name, value);

    public static bool Has(this IPreferences prefs, PrefKey key) => prefs.HasKey(key.Name);

    public static void Delete(this IPreferences prefs, PrefKey key) => prefs.DeleteKey(key.Name);

    /// <summary>Adds to a count or the cash, stopping at the ends of the 32-bit range instead of wrapping round.</summary>
    public static void Add(this IPreferences prefs, PrefKey key, int amount) =>
        prefs.Write(key, (int)Math.Clamp((long)prefs.Read(key) + amount, int.MinValue, int.MaxValue));
}
