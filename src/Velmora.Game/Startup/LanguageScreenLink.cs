using Velmora.Engine.Core;
using Velmora.Game.Scenes;
using Velmora.Game.Services;

namespace Velmora.Game.Startup;

/// <summary>The ways into and out of the language screen, for the controls bound to them.</summary>
public sealed class LanguageScreenLink : Component
{
    /// <summary>The menu's top banner stays behind: the screen's own panel reaches the top of the window.</summary>
    public void Open()
    {
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.DestroyBannerAdTop();
        }

        Scenes.LoadScene(SceneCatalog.Language);
    }

    /// <summary>To the main menu, the way out of the language screen on the first launch and later.</summary>
    public void Back() => Scenes.LoadScene(SplashScript.MenuBuildIndex);

    /// <summary>Starts the screen over, so it reads in the language just chosen; the choice itself is already stored.</summary>
    public void Refresh() => Scenes.ReloadScene();
}
