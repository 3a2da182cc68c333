namespace Velmora.Game.Platform;

/// <summary>
/// The texts a player reads, by key, in each language the game offers. The first language is the game's own:
/// a text another language lacks is shown from it.
/// </summary>
public interface ILocalization
{
    /// <summary>Every language offered, in the order of the stored language index.</summary>
    IReadOnlyList<Language> Languages { get; }

    /// <summary>The language at a stored index; an index outside the list gives the first language.</summary>
    Language LanguageAt(int index);

    /// <summary>
    /// The key's text in the language, as written (logical order, not shaped). A key the language lacks gives the
    /// first language's text, and a key no table has gives the key itself; either is logged once per run.
    /// </summary>
    string Text(string key, Language language);
}
