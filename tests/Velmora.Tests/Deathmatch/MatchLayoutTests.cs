/*
 * Checks on the laid-out interface that no match message covers the kill feed's last row or the
 * aiming reticle, with the message and that row shown together.
 */
using Velmora.Engine.UI;
using Velmora.Game.Scenes;
using static Velmora.Tests.Startup.ArabicLayout;

namespace Velmora.Tests.Deathmatch;

public sealed class MatchLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at 10
    /// and one starting at 10 fail 10 &lt; 10.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData("RespawningPanel")]
    [InlineData("blueteamwins")]
    [InlineData("RedTeamwins")]
    public void A_match_message_leaves_a_full_kill_feed_and_the_reticle_clear(string message)
    {
        var game = GameFixture.Start(SceneCatalog.Tdm);
        game.Frames(2);
        Show(game, message);
        Show(game, $"Kill{TdmPanelsBuilder.FeedRows - 1}");

        var rects = Rects(game);
        Assert.All(new[] { $"Kill{TdmPanelsBuilder.FeedRows - 1}", HudBuilder.WhiteReticleName }, other => Assert.False(Overlap(rects[message], rects[other]), $"{message} {rects[message]} covers {other} {rects[other]}"));
    }
}
