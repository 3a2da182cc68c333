/*
 * Turns the weapons JSON into WeaponStats objects by reflection, so the settable properties of
 * that class are themselves the list of accepted keys. Load and Parse differ only in where the
 * JSON comes from; both pass through Read, which builds one WeaponStats per entry, and TrySet
 * converts and assigns each value. Faults are added to the caller's problems list while reading
 * goes on, so one bad value costs only itself. Once the table is built, For answers lookups by
 * name, and reports a missing weapon only if the file itself could be read.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// The weapon numbers of Content/weapons.json: one object per weapon name, each holding values of
/// <see cref="WeaponStats"/> under their camel-case names. A value that does not read, an unknown key or a
/// missing weapon is told in the content reader's words, and the default stands in; a file that is not JSON at
/// all leaves every weapon at the defaults.
/// </summary>
public sealed class WeaponTable
{
    public const string FileName = "weapons.json";
    private const string DefaultsUsed = "the defaults are used";

    /// <summary>
    /// Keyed by JSON name, so RoundsPerMinute is found under "roundsPerMinute"; the CanWrite filter
    /// leaves out computed SecondsPerRound. A new settable property becomes a key by itself, but a
    /// type other than float, int, bool, string or FireMode[] also needs an arm in TrySet, whose
    /// last arm reads fire modes.
    /// </summary>
    private static readonly Dictionary<string, PropertyInfo> Values = typeof(WeaponStats)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanWrite)
        .ToDictionary(p => JsonNamingPolicy.CamelCase.ConvertName(p.Name), StringComparer.Ordinal);

    /// <summary>
    /// Enum.GetNames and Enum.GetValues share one order, which lets ReadFireModes use an index
    /// found here to pick the value.
    /// </summary>
    private static readonly string[] ModeNames = Enum.GetNames<FireMode>();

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
        // The file can be disposed on return because Read copies everything it needs into
        // WeaponStats.
        using var file = ContentReader.Open(contentDir, FileName, problems, DefaultsUsed);
        return Read(file, problems);
    }

    public static WeaponTable Parse(ReadOnlySpan<byte> json, List<string> problems)
    {
        using var file = ContentReader.Parse(FileName, json.ToArray(), problems, DefaultsUsed);
        return Read(file, problems);
    }

    private static WeaponTable Read(ContentFile? file, List<string> problems)
    {
        var weapons = new Dictionary<string, WeaponStats>(StringComparer.Ordinal);
        if (file is null)
        {
            return new WeaponTable(weapons, read: false);
        }

        foreach (var (name, weapon) in file.Root.Properties())
        {
            if (weapon.Element.ValueKind != JsonValueKind.Object)
            {
                weapon.Fault("an object of values", problems, DefaultsUsed);
                // Stored despite the fault, so For finds the entry and does not report the weapon
                // a second time as missing.
                weapons[name] = new WeaponStats { DisplayName = name };
                continue;
            }

            weapons[name] = ReadWeapon(weapon, name, problems);
        }

        return new WeaponTable(weapons, read: true);
    }

    /// <summary>The numbers of a weapon; one the file does not have is told and gets the defaults.</summary>
    public WeaponStats For(string name, List<string> problems)
    {
        if (_weapons.TryGetValue(name, out var stats))
        {
            // Callers asking for the same name share this mutable instance, so a change made
            // through one is seen by the others.
            return stats;
        }

        if (_read)
        {
            problems.Add(ContentReader.WithFallback(ContentReader.Fault(FileName, ContentReader.PathOf("$", name), "an object of values", ContentNode.Nothing), DefaultsUsed));
        }

        return new WeaponStats { DisplayName = name };
    }

    private static WeaponStats ReadWeapon(ContentNode weapon, string name, List<string> problems)
    {
        var stats = new WeaponStats { DisplayName = name };
        weapon.OnlyKeys(Values.Keys, problems);
        foreach (var (key, value) in weapon.Properties())
        {
            if (Values.TryGetValue(key, out var property) && !TrySet(value.Element, stats, property, out var expected))
            {
                // A failed TrySet leaves the property untouched, so the value still in it can be
                // quoted: roundsPerMinute of 0 is refused and the message names 450.
                value.Fault(expected, problems, $"the default {Describe(property.GetValue(stats))} is used");
            }
        }

        return stats;
    }

    private static bool TrySet(JsonElement value, WeaponStats stats, PropertyInfo property, out string expected)
    {
        var positive = property.IsDefined(typeof(PositiveAttribute));
        var type = property.PropertyType;
        // Worked out before reading, so the caller has the wording whenever false is returned.
        expected = type == typeof(bool) ? "true or false"
            : type == typeof(string) ? "text"
            : type == typeof(FireMode[]) ? "a list of fire modes (semi, auto, burst)"
            : (positive ? "a number above 0" : "a number of at least 0") + (type == typeof(int) ? ", whole" : "");
        object? read = type switch
        {
            _ when type == typeof(float) => ReadNumber(value, positive),
            _ when type == typeof(int) => ReadWhole(value, positive),
            _ when type == typeof(bool) => value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null,
            _ when type == typeof(string) => value.ValueKind == JsonValueKind.String ? value.GetString() : null,
            _ => ReadFireModes(value),
        };
        if (read is null)
        {
            return false;
        }

        property.SetValue(stats, read);
        return true;
    }

    /// <summary>
    /// The cast to float matters: the result is boxed, and PropertyInfo.SetValue would throw on a
    /// double given to a float property.
    /// </summary>
    private static object? ReadNumber(JsonElement value, bool positive) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && double.IsFinite(number) && (positive ? number > 0d : number >= 0d)
            ? (float)number
            : null;

    /// <summary>
    /// TryGetInt32 refuses fractions and overflow, so 2.5 and 3000000000 both end as null.
    /// </summary>
    private static object? ReadWhole(JsonElement value, bool positive) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var whole) && (positive ? whole > 0 : whole >= 0)
            ? whole
            : null;

    /// <summary>A list of mode names; one entry that names no mode spoils the list.</summary>
    private static FireMode[]? ReadFireModes(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var modes = new List<FireMode>();
        foreach (var entry in value.EnumerateArray())
        {
            var text = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
            // A non-string entry leaves text null, which equals no name and gives -1.
            var index = Array.FindIndex(ModeNames, n => n.Equals(text, StringComparison.OrdinalIgnoreCase));
            if (index < 0)
            {
                return null;
            }

            modes.Add(Enum.GetValues<FireMode>()[index]);
        }

        // An empty list counts as unreadable, so a weapon keeps at least one mode; file order is
        // kept, since the first is the starting mode.
        return modes.Count > 0 ? [.. modes] : null;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point, so 0.35 reads the same on every machine.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        FireMode[] modes => string.Join(", ", modes).ToLowerInvariant(),
        string text => $"\"{text}\"",
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => "",
    };
}
