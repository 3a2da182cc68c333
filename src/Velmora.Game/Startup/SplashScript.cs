using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.Scenes;
using Velmora.Game.State;

namespace Velmora.Game.Startup;

/// <summary>
/// The first scene: asks once for acceptance of the privacy notice, then shows the splash and opens the menu. The
/// launch that gives the consent opens the language screen instead, when it has never been shown.
/// </summary>
public sealed class SplashScript : Component
{
    public const float SplashSeconds = 5f;
    public const int MenuBuildIndex = 1;
    private const int Accepted = 1;

    /// <summary>The consent panel: the privacy notice with its accept control and the privacy-policy link.</summary>
    public GameObject UserConsent = null!;

    public GameObject SplashImage = null!;

    /// <summary>The privacy-policy page, from the game's settings file.</summary>
    public string PrivacyPolicyUrl = "";

    private bool _languageFirst;

    protected override void Start()
    {
        if (Prefs.Read(SavedKeys.Accept) != Accepted)
        {
            UserConsent.SetActive(true);
            return;
        }

        UserConsent.SetActive(false);
        SplashImage.SetActive(true);
        StartSequence(ShowSplash());
    }

    public void Accept()
    {
        UserConsent.SetActive(false);
        SplashImage.SetActive(true);
        Prefs.Write(SavedKeys.Accept, Accepted);
        _languageFirst = Prefs.Read(SavedKeys.FT) != SelectLanguage.Shown;
        StartSequence(ShowSplash());
    }

    public void PrivacyLink() => App.OpenUrl(PrivacyPolicyUrl);

    public IEnumerator ShowSplash()
    {
        yield return new WaitForSeconds(SplashSeconds);
        if (_languageFirst)
        {
            Scenes.LoadScene(SceneCatalog.Language);
        }
        else
        {
            Scenes.LoadScene(MenuBuildIndex);
        }
    }
}
