/*
 * Follows the difficulty choice from the settings switch to its effect on enemies. One test
 * presses the switch and reads the saved number and label; the other stores a level, builds the
 * range scene and compares an enemy gun's damage with the soldier data.
 */
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Scenes;
using Velmora.Game.State;

namespace Velmora.Tests.Startup;

public sealed class DifficultySettingTests
{
    [Fact]
    public void The_switch_steps_through_the_levels_saving_each_and_showing_it()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        game.Frames();
        game.Press("SettingsButton");
        var shown = new List<(int, string)>();

        // A fresh store starts at Normal (1), so three presses give 2, 0 and 1, covering the wrap
        // from Hard to Easy.
        for (var press = 0; press < 3; press++)
        {
            game.Press(DifficultySettingsRow.SwitchName);
            game.Frames();
            shown.Add((game.Prefs.Read(SavedKeys.Difficulty), game.Find(DifficultySettingsRow.SwitchName).GetComponentInChildren<UiLabel>()!.Text));
        }

        Assert.Equal([(2, "Hard"), (0, "Easy"), (1, "Normal")], shown);
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Hard)]
    public void Enemies_of_a_scene_built_after_the_choice_fight_at_the_chosen_level(Difficulty difficulty)
    {
        var prefs = new MemoryPreferences();
        // Saved before the scene is built, because enemies take their level during building.
        prefs.Write(SavedKeys.Difficulty, (int)difficulty);
        var game = GameFixture.Start(RangeBuilder.SceneName, prefs);
        game.Frames();
        var data = SoldierData.Load(game.Context.ContentDir, []);

        var gun = game.Component<EnemyAI>().GetComponent<SoldierGun>()!;

        // Expected damage is the rifleman's base value times the chosen level's factor, compared
        // to three decimals.
        Assert.Equal(data.Kind("rifleman").Damage * data.Level((int)difficulty).Damage, gun.damage, 3);
    }
}
