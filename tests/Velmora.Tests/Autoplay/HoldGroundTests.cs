using System.Numerics;
using Velmora.Game.Autoplay;

namespace Velmora.Tests.Autoplay;

public sealed class HoldGroundTests
{
    private static readonly Vector3 Start = new(0f, 0f, 0f);

    [Fact]
    public void The_spot_is_read_off_the_enemy_once_all_of_them_stand_in_place()
    {
        var hold = new HoldGround(enabled: true);

        // A soldier just made still stands behind the player, at the world's middle, until his loader places him.
        Assert.Equal(new Vector3(0f, 0f, 65f), hold.Spot(Start, new Vector3(0f, 0f, -10f), settled: false, double.NegativeInfinity, 0d));
        Assert.Equal(new Vector3(0f, 0f, -25f), hold.Spot(Start, new Vector3(0f, 0f, 50f), settled: true, double.NegativeInfinity, 0.1d));

        // From then on the spot stays put while the enemy comes on and the player moves to it.
        Assert.Equal(new Vector3(0f, 0f, -25f), hold.Spot(new Vector3(0f, 0f, -20f), new Vector3(0f, 0f, 20f), settled: true, double.NegativeInfinity, 5d));
    }

    [Fact]
    public void With_no_one_in_sight_for_a_while_the_bot_gives_up_holding()
    {
        var hold = new HoldGround(enabled: true);
        var area = new Vector3(0f, 0f, 100f);
        Assert.Equal(Start, hold.Spot(Start, area, settled: true, double.NegativeInfinity, 0d));
        Assert.NotNull(hold.Spot(Start, area, settled: true, lastSeen: 10d, now: 20d));
        Assert.Null(hold.Spot(Start, area, settled: true, lastSeen: 10d, now: 22.5d));
        Assert.Null(hold.Spot(Start, area, settled: true, lastSeen: 22d, now: 23d));
    }
}
