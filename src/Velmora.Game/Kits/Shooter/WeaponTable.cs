/*
 * Turns the bytes of the weapon file into one WeaponStats per weapon name and adds each mistake it
 * finds to the caller's list of problems. Load reads the file and hands its bytes to Parse, which
 * walks the top object and calls ReadWeapon for each weapon; TrySet then checks and stores each
 * value by reflection. One reader is passed by reference through all of these, and each step must
 * leave it on the last token of what it read. A Cursor goes along with it to supply line numbers.
 * Once loaded, callers ask For for a weapon's numbers.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// The weapon numbers of Content/weapons.json: one object per weapon name, each holding values of
/// <see cref="WeaponStats"/> under their camel-case names. A value that does not read, an unknown key or a
/// missing weapon is told with the file, line and key, and the default stands in; a file that is not JSON at
/// all leaves every weapon at the defaults.
/// </summary>
public sealed class WeaponTable
{
    public const string FileName = "weapons.json";
    private const string DefaultsUsed = "the defaults are used";

    /// <summary>
    /// The settable properties of WeaponStats are the schema: adding one makes its camel-case name
    /// a valid key, so RoundsPerMinute is read from "roundsPerMinute". SecondsPerRound has no
    /// setter and so is no key. Matching is case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, PropertyInfo> Values = typeof(WeaponStats)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanWrite)
        .ToDictionary(p => JsonNamingPolicy.CamelCase.ConvertName(p.Name), StringComparer.Ordinal);

    /// <summary>
    /// GetNames and GetValues list an enum in the same order, so an index found here also picks the
    /// value in ReadFireModes.
    /// </summary>
    private static readonly string[] ModeNames = Enum.GetNames<FireMode>();

    /// <summary>
    /// Comments must be skipped rather than returned as tokens, because the loops below stop at the
    /// first token that is not a property name.
    /// </summary>
    private static readonly JsonReaderOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, WeaponStats> _weapons;

    // A file that did not read was told once; its weapons are not told one by one as missing too.
    private readonly bool _read;

    private WeaponTable(Dictionary<string, WeaponStats> weapons, bool read)
    {
        _weapons = weapons;
        _read = read;
    }

    public IReadOnlyCollection<string> Names => _weapons.Keys;

    public static WeaponTable Load(string contentDir, List<string> problems)
    {
        try
        {
            return Parse(File.ReadAllBytes(Path.Combine(contentDir, FileName)), problems);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A missing file lands here too, since FileNotFoundException is an IOException.
            problems.Add($"{FileName}: unreadable ({error.Message}); {DefaultsUsed}");
            return new WeaponTable([], read: false);
        }
    }

    public static WeaponTable Parse(ReadOnlySpan<byte> json, List<string> problems)
    {
        var weapons = new Dictionary<string, WeaponStats>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(json, Lenient);
        var cursor = new Cursor(json);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add($"{FileName} line 1: the file must hold one object of weapons; {DefaultsUsed}");
                return new WeaponTable(weapons, read: false);
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = cursor.Key(ref reader);
                var line = cursor.Line;
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    problems.Add($"{FileName} line {line}: \"{name}\" must be an object of values; {DefaultsUsed}");
                    reader.Skip();
                    // Assigning by index lets a name that appears twice keep its last entry, where
                    // Add would throw.
                    weapons[name] = new WeaponStats { DisplayName = name };
                    continue;
                }

                weapons[name] = ReadWeapon(ref reader, name, cursor, problems);
            }
        }
        catch (JsonException error)
        {
            // LineNumber counts from 0, hence the added 1. Weapons read before the error are
            // dropped as well, so a broken file never gives a half-filled table.
            problems.Add($"{FileName} line {(error.LineNumber ?? 0) + 1}, after \"{cursor.LastKey}\": not valid JSON; {DefaultsUsed}");
            return new WeaponTable([], read: false);
        }

        return new WeaponTable(weapons, read: true);
    }

    /// <summary>The numbers of a weapon; one the file does not have is told and gets the defaults.</summary>
    public WeaponStats For(string name, List<string> problems)
    {
        if (_weapons.TryGetValue(name, out var stats))
        {
            // Every call for a listed name returns the same object, so a change made to it is seen
            // by all who hold it.
            return stats;
        }

        if (_read)
        {
            problems.Add($"{FileName}: no entry for \"{name}\"; {DefaultsUsed}");
        }

        return new WeaponStats { DisplayName = name };
    }

    /// <summary>
    /// Starts with the reader on the weapon's opening brace and ends on the closing one, so the
    /// next Read in Parse gives the next weapon's name.
    /// </summary>
    private static WeaponStats ReadWeapon(ref Utf8JsonReader reader, string name, Cursor cursor, List<string> problems)
    {
        var stats = new WeaponStats { DisplayName = name };
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = cursor.Key(ref reader);
            var line = cursor.Line;
            if (!Values.TryGetValue(key, out var value))
            {
                problems.Add($"{FileName} line {line}: \"{name}\" has unknown key \"{key}\"");
                reader.Skip();
            }
            else if (!TrySet(ref reader, stats, value, out var expected))
            {
                problems.Add($"{FileName} line {line}: \"{name}\" key \"{key}\" must be {expected}; the default {Describe(value.GetValue(stats))} is used");
                // Steps over a nested object or array; on a plain value, or at the end of a mode
                // list already read, it does nothing.
                reader.Skip();
            }
        }

        return stats;
    }

    /// <summary>
    /// Leaves the stats untouched when it returns false, so the caller can still read the value
    /// that stays in force.
    /// </summary>
    private static bool TrySet(ref Utf8JsonReader reader, WeaponStats stats, PropertyInfo value, out string expected)
    {
        var positive = value.IsDefined(typeof(PositiveAttribute));
        var type = value.PropertyType;
        expected = type == typeof(bool) ? "true or false"
            : type == typeof(string) ? "text"
            : type == typeof(FireMode[]) ? "a list of fire modes (semi, auto, burst)"
            : (positive ? "a number above 0" : "a number of at least 0") + (type == typeof(int) ? ", whole" : "");
        // Any type not named here is read as fire modes, so a property of a new type needs its own
        // arm here, and in the text above.
        object? read = type switch
        {
            _ when type == typeof(float) => ReadNumber(ref reader, positive),
            _ when type == typeof(int) => ReadWhole(ref reader, positive),
            _ when type == typeof(bool) => reader.TokenType is JsonTokenType.True or JsonTokenType.False ? reader.GetBoolean() : null,
            _ when type == typeof(string) => reader.TokenType == JsonTokenType.String ? reader.GetString() : null,
            _ => ReadFireModes(ref reader),
        };
        if (read is null)
        {
            return false;
        }

        // Reflection does not narrow a boxed double to a float, which is why ReadNumber casts
        // before it returns.
        value.SetValue(stats, read);
        return true;
    }

    private static object? ReadNumber(ref Utf8JsonReader reader, bool positive) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var number) && double.IsFinite(number) && (positive ? number > 0d : number >= 0d)
            ? (float)number
            : null;

    /// <summary>
    /// TryGetInt32 refuses fractions and numbers beyond the int range, so 3.5 is reported instead
    /// of rounded.
    /// </summary>
    private static object? ReadWhole(ref Utf8JsonReader reader, bool positive) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var whole) && (positive ? whole > 0 : whole >= 0)
            ? whole
            : null;

    /// <summary>A list of mode names, read to its end so a bad entry leaves the reader after the list.</summary>
    private static FireMode[]? ReadFireModes(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return null;
        }

        var modes = new List<FireMode>();
        var valid = true;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            // An entry that is not a string leaves text null, which equals no name and gives -1.
            var index = Array.FindIndex(ModeNames, n => n.Equals(text, StringComparison.OrdinalIgnoreCase));
            if (index < 0)
            {
                valid = false;
                // Without this, the closing bracket of a nested list would be taken for the end of
                // the outer one.
                reader.Skip();
                continue;
            }

            modes.Add(Enum.GetValues<FireMode>()[index]);
        }

        // One bad entry rejects the whole list, and so does an empty list, which would leave the
        // gun no mode to start in.
        return valid && modes.Count > 0 ? [.. modes] : null;
    }

    /// <summary>
    /// Writes a value much as the file would, with a decimal point whatever the machine's culture:
    /// 2.5, true, "reload".
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        FireMode[] modes => string.Join(", ", modes).ToLowerInvariant(),
        string text => $"\"{text}\"",
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => "",
    };

    /// <summary>Where the reader is, for messages: the line of the last key read, counted forward as it goes.</summary>
    private sealed class Cursor(ReadOnlySpan<byte> json)
    {
        /// <summary>
        /// A class cannot hold a span in a field, so the bytes are copied.
        /// </summary>
        private readonly byte[] _json = json.ToArray();
        private int _offset;

        public int Line { get; private set; } = 1;

        public string LastKey { get; private set; } = "";

        /// <summary>Reads the key the reader stands on, then moves on to its value.</summary>
        public string Key(ref Utf8JsonReader reader)
        {
            // The offset only moves forward, so the whole file is scanned at most once. With a
            // brace, a newline, two spaces and then a key, the key starts at offset 4, the newline
            // at 1 is counted and Line becomes 2.
            for (; _offset < reader.TokenStartIndex && _offset < _json.Length; _offset++)
            {
                if (_json[_offset] == (byte)'\n')
                {
                    Line++;
                }
            }

            // The name has to be taken before Read moves the reader to the value.
            LastKey = reader.GetString()!;
            reader.Read();
            return LastKey;
        }
    }
}
