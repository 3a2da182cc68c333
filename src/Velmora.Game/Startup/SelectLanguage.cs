using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.UI;
using Velmora.Game.State;

namespace Velmora.Game.Startup;

/// <summary>
/// The language screen: remembers the chosen language, marks its tile and shows its code twice. The first visit
/// highlights nothing and offers the OK control; "FT" is written at once, so every later visit highlights the
/// stored language.
/// </summary>
public sealed class SelectLanguage : Component
{
    /// <summary>"FT" once the language screen has been shown.</summary>
    public const int Shown = 1;
    public static readonly Color32 Chosen = new(0, 180, 0, 255);
    public static readonly Color32 NotChosen = new(73, 73, 73, 255);
    private const int NoTile = -1;

    /// <summary>The language tiles in language-index order; each one's image colour marks the choice.</summary>
    public GameObject[] LangPatti = [];

    public GameObject OkBtn = null!;

    /// <summary>The code shown for each language, by language index.</summary>
    public string[] LangCodeStr = [];

    public UiLabel LanguageCode = null!;
    public UiLabel LanguageCode2 = null!;

    protected override void Start()
    {
        var stored = StoredLanguage();
        if (Prefs.Read(SavedKeys.FT) == Shown)
        {
            OkBtn.SetActive(false);
            ColourTiles(stored);
        }
        else
        {
            OkBtn.SetActive(true);
            ColourTiles(NoTile);
            Prefs.Write(SavedKeys.FT, Shown);
        }

        ShowCode(stored);
    }

    protected override void Update()
    {
        if (DevKeys.EraseAndReloadOn(Runtime, Key.R))
        {
            return;
        }

        if (DevKeys.Pressed(Runtime, Key.P))
        {
            Scenes.ReloadScene();
        }
    }

    public void _SelectLanguage(int n)
    {
        Prefs.Write(SavedKeys.LangNo, n);
        OkBtn.SetActive(false);
        ShowCode(n);
        ColourTiles(n);
    }

    /// <summary>A stored index with no tile (a hand-edited or older store) counts as the first language.</summary>
    private int StoredLanguage()
    {
        var stored = Prefs.Read(SavedKeys.LangNo);
        return stored >= 0 && stored < LangPatti.Length ? stored : 0;
    }

    private void ShowCode(int language)
    {
        LanguageCode.Text = LangCodeStr[language];
        LanguageCode2.Text = LangCodeStr[language];
    }

    private void ColourTiles(int chosen)
    {
        for (var i = 0; i < LangPatti.Length; i++)
        {
            LangPatti[i].GetComponent<UiImage>()!.Color = i == chosen ? Chosen : NotChosen;
        }
    }
}
