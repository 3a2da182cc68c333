/*
 * Plays the same scene once in English and once in Arabic and compares where the controls land.
 * Play starts the game and can bring up one hidden panel, and the helpers imported from
 * ArabicLayout show panels, collect rectangles and compare mirrored pairs. Three kinds of result
 * are expected: panels that mirror across the window, readouts whose rectangles are identical in
 * both languages, and the medikit control, which stays put while its contents swap sides. The kill
 * feed is tested through a real kill in a match, because its rows need a killer and a victim.
 */
using Velmora.Engine.UI;
using Velmora.Game.Deathmatch;
using Velmora.Game.Scenes;
using Velmora.Tests.Deathmatch;
using static Velmora.Tests.Startup.ArabicLayout;

namespace Velmora.Tests.Startup;

/// <summary>A mission and a match in Arabic: their panels mirror the English ones; the readouts a player finds by habit keep their places.</summary>
public sealed class PlayLanguageTests
{
    /// <summary>A scene, the hidden panel its controller would show (none: its first frames), and controls on show then.</summary>
    public static TheoryData<string, string, string[]> Panels() => new()
    {
        { SceneCatalog.IndustryScene, "descriptionPanel", ["Description", "descriptionPanel/Heading", "SkipButton"] },
        { SceneCatalog.IndustryScene, "KillCount", ["EnemyDisplay/crosshair", "TotalEnemyTxt", "KillCount/Caption", "killingtext"] },
        { SceneCatalog.IndustryScene, "pausepanel", ["Resume", "Home"] },
        { SceneCatalog.IndustryScene, "Completepanel", ["Reward", "Next", "RateUs"] },
        { SceneCatalog.IndustryScene, "failpaenl", ["Restart", "Home"] },
        { SceneCatalog.IndustryScene, "MediPanel", ["BuyMedi", "CancelMedi"] },
        { SceneCatalog.Tdm, "", ["Tallies/square", "Enemycounter_Text", "PlayerCounter_text", "Tallies/triangle"] },
        { SceneCatalog.Tdm, "RespawningPanel", ["RespawningPanel/Text", "Hint"] },
        { SceneCatalog.Tdm, "blueteamwins", ["blueteamwins/square"] },
        { SceneCatalog.Tdm, "RedTeamwins", ["RedTeamwins/triangle"] },
        { SceneCatalog.Tdm, "complete", ["BlueKillRow/square", "BlueKillRow/Caption", "BlueKill", "RedKill", "Next"] },
        { SceneCatalog.Tdm, "fail", ["Note", "Restart"] },
    };

    /// <summary>
    /// Two frames run before the panel is shown, so the scene has started, and one more afterwards,
    /// so the panel is laid out before it is measured. An empty panel name skips that step and
    /// leaves the scene as its first frames made it.
    /// </summary>
    private static GameFixture Play(string scene, int language, string shown = "")
    {
        var game = GameFixture.Start(scene, Chosen(language));
        game.Frames(2);
        if (shown.Length > 0)
        {
            Show(game, shown);
            game.Frames();
        }

        return game;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_arabic_panel_mirrors_the_english_one_and_its_keyed_texts_read_shaped_from_the_right(string scene, string shown, string[] controls)
    {
        // The English rectangles are read out before the Arabic game is created, so nothing is
        // asked of the first game once the second is running.
        var english = Rects(Play(scene, English, shown));
        var game = Play(scene, Arabic, shown);
        var arabic = Rects(game);
        foreach (var name in controls)
        {
            Mirrors(english[name], arabic[name], name);
        }

        // Position alone would not show whether the words were translated, so the Arabic game's
        // keyed labels are examined as well.
        KeyedTextsReadFromTheRight(game);
    }

    /// <summary>
    /// The minimap, health, rounds, reticle, pause control and kill feed stay where the thumbs and eyes of every
    /// player of the game go for them; only what is read inside them turns.
    /// </summary>
    [Theory]
    [InlineData(SceneCatalog.IndustryScene, new[] { "map", "Health", "Ammo", "Reserve", "whiteRectangle", "PauseButton", "MediShopButton" })]
    [InlineData(SceneCatalog.Tdm, new[] { "map", "Health", "Ammo", "Reserve", "whiteRectangle", "PauseButton", "KillFeed" })]
    public void The_readouts_found_by_habit_keep_their_places(string scene, string[] controls)
    {
        var english = Rects(Play(scene, English));
        var arabic = Rects(Play(scene, Arabic));
        // Whole rectangles are compared without tolerance, so a readout that keeps its position
        // but changes size also fails.
        Assert.All(controls, name => Assert.Equal(english[name], arabic[name]));
    }

    [Fact]
    public void The_medikit_control_keeps_its_corner_and_its_count_and_icon_trade_sides_within_it()
    {
        var english = Rects(Play(SceneCatalog.IndustryScene, English));
        var arabic = Rects(Play(SceneCatalog.IndustryScene, Arabic));
        // The button has to stay fixed for the next check to mean anything, because its rectangle
        // is what the contents are mirrored within.
        Assert.Equal(english["MedikitButton"], arabic["MedikitButton"]);
        foreach (var name in new[] { "MedikitButton/medkit", "Medi" })
        {
            // The mirror is taken across the button, not the window. Icon and count trade places
            // inside it, whereas a window mirror would send them to the opposite side of the
            // screen.
            Mirrors(english[name], arabic[name], name, across: arabic["MedikitButton"]);
        }
    }

    [Fact]
    public void An_arabic_kill_reads_from_the_killer_on_the_right_to_the_victim_on_the_left()
    {
        var match = new MatchRun(Chosen(Arabic));
        // The first argument is the one who dies and the second the killer, as the row's texts
        // below confirm.
        match.Kill("Red2", match.Player.GameObject);
        match.Game.Frames();

        var row = match.Game.Find("KillFeed").GetComponent<KillFeed>()!.rows[0];
        // The fields keep their meaning in Arabic: killer still holds the killer's name. Only the
        // positions are turned, so code that fills a row need not know the language.
        Assert.Equal(("Player", "Red2"), (row.killer.Text, row.victim.Text));
        var rects = Rects(match.Game);
        Assert.True(rects["Kill0/square"].X > rects["Killer"].X, "the killer's mark stands at the right end");
        Assert.True(rects["Killer"].X > rects["Weapon"].X && rects["Weapon"].X > rects["Victim"].X, "killer, weapon, victim from the right");
        Assert.True(rects["Victim"].X > rects["Kill0/triangle"].X, "the victim's mark stands at the left end");
        // Each name is aligned towards its own team mark at the outer end of the row, so a short
        // name stays beside its mark instead of drifting towards the weapon.
        Assert.Equal((TextAlignment.Right, TextAlignment.Left), (row.killer.Alignment, row.victim.Alignment));
    }
}
