/*
 * Follows two kills from the damage call to the log and to the rows on screen, one by the player
 * and one by a red soldier. A frame is run after the kills before the rows are read, and the rows
 * must empty again with time.
 */
using Velmora.Game.Deathmatch;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Ui;

namespace Velmora.Tests.Deathmatch;

public sealed class KillFeedTests
{
    [Fact]
    public void Each_kill_is_logged_and_shown_newest_first_with_killer_weapon_victim_and_their_sides_marks()
    {
        var match = new MatchRun();
        var weapon = match.Player.GameObject.GetComponentInChildren<PlayerWeapons>()!.WeaponName;

        match.Kill("Red2", match.Player.GameObject);
        match.Kill("Blue3", match.Game.Find("Red4"));
        match.Game.Frames();

        Assert.Contains($"Kill: Player Red2 {weapon}", match.Game.Log.Lines);
        Assert.Contains("Kill: Red4 Blue3 rifle", match.Game.Log.Lines);
        var rows = match.Game.Find("KillFeed").GetComponent<KillFeed>()!.rows;
        Assert.Equal(("Red4", "rifle", "Blue3"), (rows[0].killer.Text, rows[0].weapon.Text, rows[0].victim.Text));
        Assert.Equal((Theme.RedMark, Theme.BlueMark), (rows[0].killerMark.Sprite, rows[0].victimMark.Sprite));
        // The player's older kill has moved down to the second row, under the weapon name read
        // from his hands before the fight.
        Assert.Equal(("Player", weapon, "Red2"), (rows[1].killer.Text, rows[1].weapon.Text, rows[1].victim.Text));
        Assert.Equal((Theme.BlueTeam, Theme.RedTeam), (rows[1].killer.Color, rows[1].victim.Color));
        Assert.False(rows[2].GameObject.ActiveSelf);
        // Two soldiers fell, but the run's count takes in the player's kill alone.
        Assert.Equal(1, match.Game.Run.RunOutcome.Kills);

        match.Game.Seconds(6.5f);
        Assert.All(rows, row => Assert.False(row.GameObject.ActiveSelf));
    }
}
