/*
 * Pairs each scene name with a deferred call to the builder that fills the scene. The three
 * mission scenes share MissionBuilder and differ only in the name passed to it. A scene's index is
 * its position in BuildList, so inserting or moving an entry renumbers those after it.
 */
using Velmora.Engine.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Game.Scenes;

/// <summary>The build list: every scene the game loads, by index. The splash is first; the menu is index 1.</summary>
public static class SceneCatalog
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string Language = "Language";
    public const string IndustryScene = Menu.MenuManager.IndustrySceneName;
    public const string TownScene = Menu.MenuManager.TownSceneName;
    public const string SnowScene = Menu.MenuManager.SnowSceneName;
    public const string Tdm = Menu.MenuManager.TdmSceneName;

    public static IReadOnlyList<SceneDefinition> BuildList(GameContext context) =>
    [
        new(Splash, scene => SplashBuilder.Build(scene, context)),
        new(MainMenu, scene => MainMenuBuilder.Build(scene, context)),
        new(IndustryScene, scene => MissionBuilder.Build(scene, context, IndustryScene)),
        new(TownScene, scene => MissionBuilder.Build(scene, context, TownScene)),
        new(Tdm, scene => TdmBuilder.Build(scene, context)),
        new(SnowScene, scene => MissionBuilder.Build(scene, context, SnowScene)),
        new(Language, scene => LanguageBuilder.Build(scene, context)),
        new(RangeBuilder.SceneName, scene => RangeBuilder.Build(scene, context)),
    ];

    /// <summary>
    /// Only the definitions' names are read. The context is merely captured by the lambdas, none of
    /// which runs here, so no scene is built.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [.. BuildList(new GameContext(new LaunchOptions(), new State.GameConfig("", "", "", ""), "")).Select(d => d.Name)];
}
