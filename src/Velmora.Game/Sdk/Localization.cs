using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Game.Platform;

namespace Velmora.Game.Sdk;

/// <summary>
/// The run's localisation: the string tables, read once when the run begins, and the texts by key. Lives for the
/// whole run. Every fault is logged once: a table that fails to read when the run begins, a missing text when it
/// is first asked for.
/// </summary>
public sealed class Localization : Component, ILocalization
{
    public const string ObjectName = "Localization";
    public const string LogPrefix = "Localization: ";
    private const int UnknownKey = -1;

    private readonly HashSet<(int Language, string Key)> _reported = [];
    private StringTables _tables = null!;

    public IReadOnlyList<Language> Languages => _tables.Languages;

    /// <summary>The run's one localisation, reading the tables under the content folder the first time it is asked for.</summary>
    public static ILocalization Ensure(Runtime runtime, string contentDir)
    {
        if (runtime.FindObjectOfType<Localization>() is { } existing)
        {
            return existing;
        }

        var problems = new List<string>();
        var tables = StringTables.Load(contentDir, problems);
        foreach (var problem in problems)
        {
            runtime.Log.Line(LogPrefix + problem);
        }

        var service = runtime.Scenes.Survivors.Create(ObjectName).AddComponent<Localization>();
        service._tables = tables;
        return service;
    }

    /// <summary>The localisation of a run begun by the game's launcher.</summary>
    public static ILocalization Of(Runtime runtime) =>
        runtime.FindObjectOfType<ILocalization>() ?? throw new InvalidOperationException("No localisation: the run was not begun by the game's launcher");

    public Language LanguageAt(int index) => index >= 0 && index < Languages.Count ? Languages[index] : Languages[0];

    public string Text(string key, Language language)
    {
        if (_tables.TryGet(key, language, out var text))
        {
            return text;
        }

        var known = _tables.TryGet(key, Languages[0], out var own);
        if (known && !_tables.IsReadable(language))
        {
            // The whole table failed to read; that was logged once when the run began.
            return own;
        }

        if (_reported.Add((known ? language.Index : UnknownKey, key)))
        {
            Log.Line(known
                ? $"{LogPrefix}{StringTables.FileOf(language)} has no text for \"{key}\"; showing {Languages[0].Name}"
                : $"{LogPrefix}unknown text key \"{key}\"");
        }

        return known ? own : key;
    }
}
