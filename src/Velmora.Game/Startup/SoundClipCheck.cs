using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velmora.Engine;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Game.Kits.Shooter;

namespace Velmora.Game.Startup;

/// <summary>
/// Every clip a scene names is a file of the game's sounds: the clip of each sound source, and each clip the
/// kits name in a "...Sound" field or in a weapon's numbers. A name without a file would play nothing, silently.
/// </summary>
public static class SoundClipCheck
{
    private const string SoundSuffix = "Sound";

    /// <summary>The files a clip may be, in the order they are looked for: Ogg Vorbis, then plain wave.</summary>
    public static readonly string[] Extensions = [".ogg", ".wav"];

    /// <summary>The file a clip plays from, or null when it has none.</summary>
    public static string? FileOf(string soundsDir, string clip) =>
        Extensions.Select(e => Path.Combine(soundsDir, clip + e)).FirstOrDefault(File.Exists);

    public static string DefaultSoundsDir => Path.Combine(AppContext.BaseDirectory, "assets", "sounds");

    public static void Check(Runtime runtime, string soundsDir, List<string> problems)
    {
        if (runtime.Scenes.ActiveScene is not { } scene)
        {
            return;
        }

        var components = new List<Component>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(components, includeInactive: true);
        }

        var clips = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var component in components)
        {
            Named(component, clips);
        }

        foreach (var clip in clips.Where(c => FileOf(soundsDir, c) is null))
        {
            problems.Add($"scene {scene.Name}: sound \"{clip}\" has no file {clip}{string.Join(" or " + clip, Extensions)} in the game's sounds");
        }
    }

    [UnconditionalSuppressMessage(KeptMembers.Trimming, "IL2075", Justification = KeptMembers.Justification)]
    private static void Named(Component component, SortedSet<string> clips)
    {
        if (component is AudioSource { Clip: { } clip })
        {
            clips.Add(clip);
        }

        if (component is WeaponBehavior { stats: { } stats })
        {
            // Weapon numbers expose their clips as properties, while components expose theirs as
            // fields, hence the two reflection passes.
            Add(SoundsOf(stats, stats.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Select(p => (p.Name, p.PropertyType, (Func<object, object?>)p.GetValue))), clips);
        }

        Add(SoundsOf(component, component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (f.Name, f.FieldType, (Func<object, object?>)f.GetValue))), clips);
    }

    /// <summary>
    /// The suffix match is case-sensitive and the type must be exactly string, so a string array of
    /// clips is not read.
    /// </summary>
    private static IEnumerable<string?> SoundsOf(object owner, IEnumerable<(string Name, Type Type, Func<object, object?> Read)> members) =>
        members.Where(m => m.Type == typeof(string) && m.Name.EndsWith(SoundSuffix, StringComparison.Ordinal)).Select(m => m.Read(owner) as string);

    private static void Add(IEnumerable<string?> names, SortedSet<string> clips)
    {
        foreach (var name in names.Where(n => !string.IsNullOrEmpty(n)))
        {
            clips.Add(name!);
        }
    }
}
