/*
 * Follows the splash scene from the consent panel to the scene that comes next, using simulated
 * seconds. The saved Accept value decides whether the panel or the splash image appears, and five
 * seconds after the image appears the next scene loads. FT then decides whether accepting leads to
 * the language screen or straight to the menu.
 */
using Velmora.Engine.Storage;
using Velmora.Game.Scenes;
using Velmora.Game.State;

namespace Velmora.Tests.Startup;

public sealed class SplashScriptTests
{
    [Fact]
    public void First_launch_waits_for_consent_and_the_language_screen_follows_five_seconds_after_accepting_then_the_menu()
    {
        var game = GameFixture.Start(SceneCatalog.Splash);
        // Far longer than the five-second delay, which shows that the countdown doesn't run while
        // consent is awaited.
        game.Seconds(30f);
        Assert.Equal(SceneCatalog.Splash, game.SceneName);
        Assert.True(game.Find("UserConsent").ActiveInHierarchy);
        Assert.Null(game.Runtime.Find("SplashImage"));

        game.Press("AcceptButton");
        Assert.Equal(1, game.Prefs.GetInt("Accept"));
        Assert.Null(game.Runtime.Find("UserConsent"));
        Assert.NotNull(game.Runtime.Find("SplashImage"));
        // The two waits bracket the delay: at 4.9 s the splash must still be there, and at 5.1 s
        // it must be gone.
        game.Seconds(4.9f);
        Assert.Equal(SceneCatalog.Splash, game.SceneName);
        game.Seconds(0.2f);
        Assert.Equal(SceneCatalog.Language, game.SceneName);

        game.Press("OkBtn");
        game.Frames();
        Assert.Equal(SceneCatalog.MainMenu, game.SceneName);
        Assert.Equal(1, game.Runtime.Scenes.ActiveScene!.BuildIndex);
    }

    [Theory]
    [InlineData(0, SceneCatalog.Language)]
    [InlineData(1, SceneCatalog.MainMenu)]
    public void Accepting_opens_the_language_screen_only_while_it_was_never_shown(int shown, string next)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("FT", shown);
        var game = GameFixture.Start(SceneCatalog.Splash, prefs);
        game.Frames();
        game.Press("AcceptButton");
        game.Seconds(5.1f);
        Assert.Equal(next, game.SceneName);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void Consent_is_asked_unless_accept_is_exactly_one(int accept, bool asked)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("Accept", accept);
        var game = GameFixture.Start(SceneCatalog.Splash, prefs);
        game.Frames();
        Assert.Equal(asked, game.Runtime.Find("UserConsent") is not null);
        Assert.Equal(!asked, game.Runtime.Find("SplashImage") is not null);
        game.Seconds(5.1f);
        // FT isn't set here, yet a player who accepted earlier goes to the menu. The language
        // screen follows only a press on accept.
        Assert.Equal(asked ? SceneCatalog.Splash : SceneCatalog.MainMenu, game.SceneName);
    }

    [Fact]
    public void Privacy_link_opens_the_policy_without_leaving_the_panel_and_refuses_other_schemes()
    {
        var game = GameFixture.Start(SceneCatalog.Splash);
        game.Frames();
        var splash = game.Component<Velmora.Game.Startup.SplashScript>();
        game.Press("PrivacyLink");
        Assert.Equal(splash.PrivacyPolicyUrl, Assert.Single(game.Opener.Opened).ToString());

        // Changed after the scene has started, so the address is read at each press. The list of
        // opened addresses must still hold just the first one.
        splash.PrivacyPolicyUrl = "file:///etc/passwd";
        game.Press("PrivacyLink");
        Assert.Single(game.Opener.Opened);
        Assert.True(game.Log.Contains("refused to open \"file:///etc/passwd\""));
        Assert.True(game.Find("UserConsent").ActiveInHierarchy);
        Assert.Equal(0, game.Prefs.Read(SavedKeys.Accept));
    }
}
