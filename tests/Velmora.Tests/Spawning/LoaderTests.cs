/*
 * Covers the loaders that place asset-delivered enemies on anchors, alone and chained, and the
 * list helpers of AssetRefLoader. Stage builds the scene and fills the delivery, kind and anchor
 * fields, so it must run before a test reads them; Multi then adds a loader over chosen kinds and
 * anchors. Loading spreads over frames, so tests run the engine until a loader disables itself or
 * a task completes, then inspect what was made.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Platform;
using Velmora.Game.Sdk;
using Velmora.Game.Spawning;
using Velmora.Tests.Engine;

namespace Velmora.Tests.Spawning;

public sealed class LoaderTests
{
    /// <summary>
    /// Set inside Stage's scene callback, as are the lists below; xUnit creates a new instance for
    /// each test case, so the lists start empty.
    /// </summary>
    private LocalAssetDelivery _delivery = null!;
    private readonly List<AssetReference> _kinds = [];
    private readonly List<GameObject> _anchors = [];

    /// <summary>A stage with the given enemy kinds (templates scaled 2) and anchors in a row, turned 90°.</summary>
    private EngineFixture Stage(int kinds, int anchors) => new(scene =>
    {
        _delivery = scene.Create("Catalogue").AddComponent<LocalAssetDelivery>();
        for (var k = 0; k < kinds; k++)
        {
            var template = scene.CreateTemplate($"Kind{k}");
            // A scale other than 1 makes it visible whether a loader keeps or resets the
            // template's scale.
            template.Transform.LocalScale = new Vector3(2f);
            _kinds.Add(_delivery.Register($"enemy{k}", template));
        }

        for (var i = 0; i < anchors; i++)
        {
            var anchor = scene.Create($"Anchor{i}");
            anchor.Transform.Position = new Vector3(i * 3f, 0f, 10f);
            // The quarter turn shows whether an enemy takes its anchor's rotation, which an
            // unturned anchor could not prove.
            anchor.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            _anchors.Add(anchor);
        }
    });

    private static LoadMultiEnemy Multi(EngineFixture engine, IEnumerable<AssetReference> kinds, IEnumerable<GameObject> anchors)
    {
        var loader = engine.Runtime.CreateObject("Loader").AddComponent<LoadMultiEnemy>();
        // The sequences are expanded here, so a lazy Take or Skip is read once, after Stage has
        // filled the anchor list.
        loader.asset = [.. kinds];
        loader.assetPositions = [.. anchors];
        return loader;
    }

    /// <summary>
    /// Anchor i gets kind i modulo the number of kinds: with 3 kinds, the seventh anchor (i = 6) is
    /// back at kind 0.
    /// </summary>
    [Theory]
    [InlineData(3, 7, new[] { 0, 1, 2, 0, 1, 2, 0 })]
    [InlineData(1, 3, new[] { 0, 0, 0 })]
    public void Kinds_are_handed_out_in_turn_and_each_enemy_stands_on_its_anchor(int kinds, int anchors, int[] expected)
    {
        var engine = Stage(kinds, anchors);
        var loader = Multi(engine, _kinds, _anchors);
        loader.Init();
        // A loader switches itself off once its last enemy is placed, so Enabled serves as the
        // completion signal; the limit bounds the wait.
        engine.FramesUntil(() => !loader.Enabled, limit: 200);

        Assert.Equal(expected.Select(k => $"Kind{k}"), loader._completed.Select(e => e.Name));
        for (var i = 0; i < anchors; i++)
        {
            var enemy = loader._completed[i].Transform;
            Assert.Same(_anchors[i].Transform, enemy.Parent);
            // The enemy is a child of the anchor, so equal world positions mean it has no offset
            // of its own.
            Assert.Equal(_anchors[i].Transform.Position, enemy.Position);
            Assert.Equal(90f, enemy.EulerAngles.Y, 2);
        }
    }

    [Fact]
    public void Enemies_appear_one_at_a_time_and_the_next_loader_waits_for_the_last_anchor()
    {
        var engine = Stage(kinds: 2, anchors: 4);
        var first = Multi(engine, _kinds, _anchors.Take(2));
        var second = Multi(engine, _kinds, _anchors.Skip(2));
        first.nextObjToLoadAsset = second;
        first.Init();
        var frames = new List<(int First, int Second)>();
        engine.FramesUntil(() =>
        {
            // The condition doubles as a probe, recording both loaders' progress each time it is
            // evaluated.
            frames.Add((first.index, second.index));
            return !second.Enabled;
        }, limit: 200);

        for (var i = 1; i < frames.Count; i++)
        {
            // A step of 0 or 1 between samples rules out two enemies appearing at once and an
            // index running backwards.
            Assert.InRange(frames[i].First - frames[i - 1].First, 0, 1);
            Assert.InRange(frames[i].Second - frames[i - 1].Second, 0, 1);
        }

        // The second loader may show progress only once the first has reached 2, the number of
        // anchors it was given.
        Assert.All(frames.Where(f => f.Second > 0), f => Assert.Equal(2, f.First));
        Assert.Equal((2, 2), frames[^1]);
    }

    [Fact]
    public void A_single_kind_loader_resets_the_placed_scale_and_the_multi_loader_keeps_it()
    {
        var engine = Stage(kinds: 1, anchors: 2);
        var single = engine.Runtime.CreateObject("Single").AddComponent<LoadAssetAtPosition>();
        single.asset = _kinds[0];
        single.assetPositions = [_anchors[0]];
        var multi = Multi(engine, _kinds, [_anchors[1]]);
        single.Init();
        multi.Init();
        engine.FramesUntil(() => !single.Enabled && !multi.Enabled, limit: 100);

        // Both loaders share the template of scale 2 and the anchors are unscaled: the single
        // loader ends at 1, the multi loader at 2.
        Assert.Equal(Vector3.One, single._completed[0].Transform.LocalScale);
        Assert.Equal(new Vector3(2f), multi._completed[0].Transform.LossyScale);
    }

    [Fact]
    public void A_failed_load_leaves_its_anchor_empty_says_so_once_and_the_chain_waits_for_ever()
    {
        var engine = Stage(kinds: 1, anchors: 3);
        // The second reference names a key that was not registered, so its load fails while the
        // first one succeeds.
        var first = Multi(engine, [_kinds[0], _delivery.Reference("enemy/ghost")], _anchors.Take(2));
        var next = Multi(engine, _kinds, _anchors.Skip(2));
        first.nextObjToLoadAsset = next;
        first.Init();
        engine.Frames(60);

        Assert.Equal((1, 0), (_anchors[0].Transform.ChildCount, _anchors[1].Transform.ChildCount));
        // With one of its two enemies missing the loader stays enabled after 60 frames, and since
        // the handover waits for completion, the next loader has made nothing.
        Assert.True(first.Enabled);
        Assert.Empty(next._completed);
        Assert.Equal("Assets: No packaged template \"enemy/ghost\" in the catalogue; the item was not delivered", Assert.Single(engine.Log.Lines, l => l.StartsWith(LocalAssetDelivery.LogPrefix, StringComparison.Ordinal)));
    }

    [Fact]
    public void Loading_a_list_appends_in_order_and_stops_at_the_first_failure()
    {
        var engine = Stage(kinds: 2, anchors: 0);
        // Registered with a delivery that was created directly instead of being added to a scene
        // object, so loading this reference fails.
        var broken = new LocalAssetDelivery().Register("broken", engine.Scene.CreateTemplate("Broken"));
        var made = new List<GameObject>();
        // The broken entry sits in the middle: Kind1 before it must be kept, and Kind0 after it
        // must not be created.
        var walk = AssetRefLoader.CreateAssetsAddToList([_kinds[1], broken, _kinds[0]], made);
        engine.FramesUntil(() => walk.IsCompleted, limit: 50);

        Assert.True(walk.IsFaulted);
        Assert.Equal(["Kind1"], made.Select(m => m.Name));
        Assert.DoesNotContain(engine.Scene.Roots, r => r.Name == "Kind0");
    }

    [Fact]
    public void An_already_delivered_template_is_appended_before_the_call_returns()
    {
        var engine = Stage(kinds: 1, anchors: 0);
        var made = new List<GameObject>();
        var first = AssetRefLoader.CreateAssetAddToList(_kinds[0], made);
        engine.FramesUntil(() => first.IsCompleted, limit: 50);
        // No frame runs between this call and the count, so the second object must be added
        // synchronously; the first call had already brought the template in.
        _ = AssetRefLoader.CreateAssetAddToList(_kinds[0], made);
        Assert.Equal(2, made.Count);
    }
}
