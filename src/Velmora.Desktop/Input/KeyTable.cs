using Raylib_cs;
using Velmora.Engine.Input;

namespace Velmora.Desktop.Input;

/// <summary>
/// The raylib key for each of the engine's keys, matched by name, so a key added to the engine is mapped
/// without a second list. Digits are the one naming difference.
/// </summary>
internal static class KeyTable
{
    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
    private const string DigitPrefix = "Digit";

    /// <summary>Indexed by the engine key's value; <see cref="KeyboardKey.Null"/> where raylib has none.</summary>
    public static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        var table = new KeyboardKey[keys.Max(k => (int)k) + 1];
        foreach (var key in keys)
        {
            table[(int)key] = Find(key.ToString());
        }

        return table;
    }

    private static KeyboardKey Find(string name)
    {
        if (name.StartsWith(DigitPrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(DigitPrefix.Length), out var digit))
        {
            name = DigitNames[digit];
        }

        return Enum.TryParse<KeyboardKey>(name, out var raylibKey) ? raylibKey : KeyboardKey.Null;
    }
}
