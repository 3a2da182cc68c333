using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Game.Autoplay;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Autoplay;

public sealed class GrenadeHandTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]   // it would strike the block and bounce back at the thrower's feet
    public void A_grenade_is_thrown_only_where_nothing_stops_it_short_of_the_enemy(bool blocked, bool throws)
    {
        var game = GameFixture.Start(RangeBuilder.SceneName);
        game.Frames(30);
        var body = BotBody.Find(game.Runtime)!;

        // Open ground lies beside the range's start, away from its lanes and targets.
        var aside = Vector3.UnitX;
        if (blocked)
        {
            var block = game.Runtime.CreateObject("Block");
            block.Transform.Position = body.Eye + (aside * 2.5f);
            block.AddComponent<BoxCollider>().Size = new Vector3(2f, 4f, 2f);
            game.Frames();
        }

        var enemy = body.Feet + (aside * 18f);
        Assert.Equal(throws, new GrenadeHand(new AimHand(new Random(1), new BotProfile()), null).TryThrow(new BotControls(), body, game.Runtime, enemy, game.Runtime.Time.ScaledTime, GameFixture.Step));
    }
}
