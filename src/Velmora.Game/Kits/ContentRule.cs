using System.Globalization;

namespace Velmora.Game.Kits;

/// <summary>A condition a value read into a record must meet, told in the reader's words when it does not.</summary>
public sealed record ContentRule<T>(string Key, string Expected, Func<T, bool> Holds, Func<T, float> Value)
{
    /// <summary>The fault of the first rule <paramref name="item"/> (at <paramref name="path"/>) breaks, or null.</summary>
    public static string? FirstBroken(IEnumerable<ContentRule<T>> rules, T item, string fileName, string path) =>
        rules.FirstOrDefault(rule => !rule.Holds(item)) is { } broken
            ? ContentReader.Fault(fileName, $"{path}.{broken.Key}", broken.Expected, broken.Value(item).ToString(CultureInfo.InvariantCulture))
            : null;
}
