/*
 * Plays real missions to check that throws draw on the saved grenade count and not on the grenade
 * weapon's own rounds. Input comes from the G key or the HUD control, and the results are read
 * from the preferences, the live thrown grenades and the HUD.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Storage;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Scenes;
using Velmora.Game.State;

namespace Velmora.Tests.Missions;

/// <summary>The saved grenades are the player's off-hand supply in every mission: G and the HUD's control throw them.</summary>
public sealed class GrenadeSupplyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(22)]
    public void G_throws_one_from_the_saved_supply_and_spends_it_at_once(int stage)
    {
        var prefs = new MemoryPreferences();
        var mission = new RealMission(1, stage, prefs);
        var weapons = mission.Game.Component<PlayerWeapons>();
        // Lets the opening weapon selection finish first, so that the key is not pressed in the
        // middle of it.
        mission.Game.FramesUntil(() => !weapons.IsSelecting, 600);
        var own = weapons.WeaponAt(weapons.grenadeWeapon)!;
        // Magazine and reserve are added together, so moving rounds between them would not look
        // like a spent one.
        var rounds = own.ammo + own.reserve;
        mission.Game.Tap(Key.G);

        Assert.Equal(2, prefs.Read(SavedKeys.Grenade));
        mission.Game.FramesUntil(() => Thrown(mission) > 0, 120);
        Assert.Equal(rounds, own.ammo + own.reserve);
        mission.Game.Frames(2);
        Assert.Equal("2", mission.Manager.GrenadeTxt!.Text);
    }

    [Fact]
    public void With_none_left_the_control_throws_nothing_and_says_where_to_buy_them()
    {
        var prefs = new MemoryPreferences();
        var mission = new RealMission(1, 1, prefs);
        // Written after the mission is built, so that zero is the count in force when the control
        // is pressed.
        prefs.Write(SavedKeys.Grenade, 0);
        mission.Game.Seconds(1f);
        mission.Game.Press(MissionPanelsBuilder.GrenadeControl);
        mission.Game.Frames(30);

        Assert.Equal(0, Thrown(mission));
        Assert.Equal(0, prefs.Read(SavedKeys.Grenade));
        Assert.True(mission.Game.Find(MissionPanelsBuilder.NoGrenadesName).ActiveSelf);
        // The notice must be gone about 2.6 s after the press, counting the 30 frames above.
        mission.Game.Seconds(2.1f);
        Assert.Null(mission.Game.Runtime.Find(MissionPanelsBuilder.NoGrenadesName));
    }

    private static int Thrown(RealMission mission) => mission.Game.Runtime.FindObjectsOfType<ThrownGrenade>().Count;
}
