/*
 * Checks how the bot's aiming hand reacts, swings past a target and settles, and how long a lost
 * target stays taken in. Flick sets up the range, registers the nested Mouse as an input driver so
 * that the hand turns the player's view, and returns the angle left to the soldier frame by frame.
 * The first test judges that series for several seeds. The second calls the hand directly with
 * chosen times and steps no frames.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Game.Autoplay;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Autoplay;

public sealed class AimHandTests
{
    private const float Degrees = 180f / MathF.PI;
    private const float TargetYaw = 40f;
    private const float TargetDistance = 20f;

    private static readonly BotProfile Human = BotProfile.Load(GameContext.DefaultContentDir, BotProfile.Human, []);

    /// <summary>Moves the player's mouse with the hand onto a point, once the hand has taken in the target.</summary>
    private sealed class Mouse(AimHand hand, BotBody body, Vector3 point, Runtime runtime) : IInputDriver
    {
        private readonly BotControls _controls = new();

        public void Drive(InputSheet sheet)
        {
            var now = runtime.Time.ScaledTime;
            if (hand.HasReacted(now))
            {
                hand.AimAt(_controls, body, point, now, runtime.Time.UnscaledDeltaTime, firing: false);
            }

            // Written on every frame, also while the hand is still reacting and nothing has been
            // aimed.
            _controls.WriteTo(sheet);
        }
    }

    /// <summary>
    /// X comes first, so the angle runs from +Z towards +X: (0,0,1) gives 0° and (1,0,0) gives 90°.
    /// </summary>
    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Degrees;

    /// <summary>
    /// One correction is enough because two headings differ by at most 360°: 170 - (-170) = 340
    /// becomes -20.
    /// </summary>
    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;

    /// <summary>
    /// The range's player sees a soldier come into view 40° to his right at 20 m and the human hand turns onto him:
    /// how far right of the view the soldier stands, frame by frame from the moment he showed.
    /// </summary>
    private static List<float> Flick(int seed)
    {
        var game = GameFixture.Start(RangeBuilder.SceneName);
        game.Frames(30);
        var body = BotBody.Find(game.Runtime)!;
        // Dividing by Degrees turns the sum back into radians for Sin and Cos.
        var heading = (Heading(body.Forward) + TargetYaw) / Degrees;
        var point = body.Eye + (new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * TargetDistance);
        var soldier = game.Runtime.CreateObject("Soldier");
        soldier.Transform.Position = point - new Vector3(0f, 1.3f, 0f);
        var target = soldier.AddComponent<CombatTarget>();
        target.Team = Team.Red;

        var hand = new AimHand(new Random(seed), Human);
        // Noticed before the first recorded frame, so the reaction time counts from entry 0 of the
        // offsets.
        hand.Notice(target, game.Runtime.Time.ScaledTime);
        game.Runtime.FindObjectOfType<TouchControls>()!.AddDriver(new Mouse(hand, body, point, game.Runtime));
        var offsets = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            // Recorded before the frame is stepped, so entry n is the view after n frames; below
            // zero means it has swung past the soldier.
            offsets.Add(Wrap(Heading(point - body.Eye) - Heading(body.Forward)));
            game.Frames();
        }

        return offsets;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_person_takes_a_moment_to_react_swings_no_faster_than_a_wrist_carries_past_and_settles(int seed)
    {
        var offsets = Flick(seed);
        var step = 1f / 60f;
        var moved = offsets.FindIndex(o => o < TargetYaw - 0.01f);
        // The smallest offset marks the furthest point of the overshoot, from which the settling
        // time is counted.
        var landed = offsets.IndexOf(offsets.Min());
        var turns = offsets.Zip(offsets.Skip(1), (a, b) => MathF.Abs(a - b));

        // The view first moves in the frame after the reaction ends.
        Assert.InRange((moved - 1) * step, Human.ReactionMinSeconds - step, Human.ReactionMaxSeconds);
        Assert.All(turns, turn => Assert.True(turn <= (Human.TopTurnRate * step) + 0.01f, $"turned {turn}° in one frame"));
        Assert.True(offsets.Min() < -1f, "the swing stops short of the soldier instead of carrying past him");
        var settledBy = landed + (int)MathF.Ceiling(Human.SettleSeconds / step);
        Assert.All(offsets.Skip(settledBy), o => Assert.InRange(o, -1f, 1f));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2f, false)]
    public void One_out_of_sight_a_moment_is_still_taken_in_but_one_gone_longer_is_a_surprise_again(float unseenSeconds, bool stillTakenIn)
    {
        var game = GameFixture.Start(RangeBuilder.SceneName);
        var target = game.Runtime.CreateObject("Soldier").AddComponent<CombatTarget>();
        target.Team = Team.Red;
        var hand = new AimHand(new Random(1), Human);

        hand.Notice(target, 0d);
        // Past the longest reaction the profile allows, so the seed's draw cannot matter.
        var reacted = Human.ReactionMaxSeconds + 0.1d;
        hand.Notice(target, reacted);
        Assert.True(hand.HasReacted(reacted));

        var back = reacted + unseenSeconds;
        // Nothing is noticed between the two times, so the gap alone decides whether the reaction
        // starts over.
        hand.Notice(target, back);
        Assert.Equal(stillTakenIn, hand.HasReacted(back));
    }
}
