/*
 * Lets callers pass a PrefKey in place of a bare name, so an absent key reads as the default that
 * key carries.
 */
using Velmora.Engine.Storage;

namespace Velmora.Game.State;

/// <summary>Reads and writes of catalogued keys, each with its own default.</summary>
public static class PreferencesExtensions
{
    public static int Read(this IPreferences prefs, PrefKey key) => prefs.GetInt(key.Name, key.Default);

    public static void Write(this IPreferences prefs, PrefKey key, int value) => prefs.SetInt(key.Name, value);

    public static bool Has(this IPreferences prefs, PrefKey key) => prefs.HasKey(key.Name);

    public static void Delete(this IPreferences prefs, PrefKey key) => prefs.DeleteKey(key.Name);

    /// <summary>
    /// An absent key counts from its default: adding 1000 to an unset key with default 0 stores
    /// 1000.
    /// </summary>
    public static void Add(this IPreferences prefs, PrefKey key, int amount) => prefs.Write(key, prefs.Read(key) + amount);
}
