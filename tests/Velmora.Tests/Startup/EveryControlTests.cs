/*
 * Explores the game's controls breadth first from a set of named start points. A State is a start
 * plus the paths pressed since, and Reach rebuilds it from nothing by replaying them. For each
 * control, Press rebuilds the state, clicks once, compares snapshots and collects faults; a press
 * that stays in the scene gives a further state for the queue. This works only if a replay shows
 * the same controls under the same paths every time.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk.Ads;
using Velmora.Game.Startup;
using Velmora.Game.State;
using Velmora.Tests.Missions;
using Velmora.Tests.Services;

namespace Velmora.Tests.Startup;

/// <summary>
/// Every control a player can reach, in every scene and on every panel the scene's controls open, pressed once, each
/// time in a fresh copy of the scene: it raises nothing, logs no error, and does something a player can see or the
/// game keeps (a panel, a label, the scene, a saved key, the time scale, a log line, a web address, the quit).
/// </summary>
public sealed class EveryControlTests
{
    /// <summary>
    /// Bounds the search. Controls in a state six presses deep are still pressed, but what they
    /// lead to is not queued.
    /// </summary>
    private const int MostPanelsDeep = 6;
    private const int SettleFrames = 3;
    /// <summary>
    /// Caps the wait so that a load that never finishes cannot hang the test.
    /// </summary>
    private const int MostLoadFrames = 900;
    private static readonly Vector2 Window = new(1280f, 720f);
    /// <summary>
    /// Log lines with these beginnings count as faults; other new lines count as a visible effect.
    /// </summary>
    private static readonly string[] ErrorPrefixes = ["Error:", "Operation:", "Timer:", "Sequence:"];

    /// <summary>Controls that do nothing a player could see, by where they stand, and why that is right.</summary>
    private static readonly Dictionary<string, string> MeantToDoNothingVisible = new(StringComparer.Ordinal)
    {
        ["MenuCanvas/SettingsPanel/Settings/LowBtn"] = "chooses the quality a fresh store already has (Low); choosing it again changes nothing",
        ["MenuCanvas/BindingsPanel/Bindings/DefaultsButton"] = "restores the default key bindings, which a fresh store already has",
        ["MenuCanvas/stage1/Frame/Previous"] = "on the first card it shows the first card again, as paging does at either end",
        ["MenuCanvas/stage2/Frame/Previous"] = "on the first card it shows the first card again, as paging does at either end",
        ["MenuCanvas/stage3/Frame/Previous"] = "on the first card it shows the first card again, as paging does at either end",
    };

    /// <summary>
    /// Only the names go to xUnit; the test looks the start up again by its name.
    /// </summary>
    public static TheoryData<string> Starts() => [.. StartPoints.Keys];

    /// <summary>Where a player can stand with controls in front of him, each from a fresh run.</summary>
    private static readonly Dictionary<string, Start> StartPoints = new()
    {
        ["splash"] = new(new LaunchOptions { Scene = SceneCatalog.Splash }, []),
        ["menu"] = new(new LaunchOptions { Scene = SceneCatalog.MainMenu }, [("Accept", 1), ("FT", 1), ("cash", 3000)]),
        ["language"] = new(new LaunchOptions { Scene = SceneCatalog.Language }, [("Accept", 1)]),
        ["map 1 stage 1"] = Mission(1, 1),
        ["map 2 stage 1"] = Mission(2, 1),
        ["map 3 stage 1"] = Mission(3, 1),
        ["survival"] = Mission(1, 25),
        ["grenade mission"] = Mission(2, 3) with { Options = Mission(2, 3).Options with { Grenade = true } },
        ["mission won"] = Mission(1, 1) with { Prepare = RealMission.WinWithTheTestKey },
        ["mission lost"] = Mission(1, 1) with { Prepare = LoseMission },
        ["survival won"] = Mission(1, 25) with { Prepare = RealMission.WinWithTheTestKey },
        ["match"] = new(new LaunchOptions { Scene = SceneCatalog.Tdm, DevKeys = true }, [("FirstTime", 1)]),
        ["match won"] = new(new LaunchOptions { Scene = SceneCatalog.Tdm, DevKeys = true }, [("FirstTime", 1)], game => TapUntilResult(game, Key.J)),
        ["match lost"] = new(new LaunchOptions { Scene = SceneCatalog.Tdm, DevKeys = true }, [("FirstTime", 1)], game => TapUntilResult(game, Key.L)),
        ["range"] = new(new LaunchOptions { Scene = RangeBuilder.SceneName }, [("FirstTime", 1)]),
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_reachable_control_does_something_and_nothing_goes_wrong(string start)
    {
        var faults = new List<string>();
        var seen = new HashSet<string>();
        var waiting = new Queue<State>([new State(StartPoints[start], [])]);
        while (waiting.TryDequeue(out var state))
        {
            var (game, controls) = Reach(state);
            // A state is known by its scene and its set of controls. Opening a panel and closing
            // it again leads back to a known signature, which is what ends such loops.
            if (!seen.Add(Signature(game, controls)))
            {
                continue;
            }

            var baseline = Take(game, controls: null);
            game.Frames();
            // Shows what one frame changes with no press at all, so Press can tell a control's
            // effect from things that move by themselves.
            var baselineAfter = Take(game, controls: null);
            foreach (var path in controls.Keys)
            {
                var next = Press(state, path, baseline, baselineAfter, faults);
                if (next is not null && state.Presses.Count < MostPanelsDeep)
                {
                    waiting.Enqueue(next);
                }
            }
        }

        // Faults are gathered over the whole walk, so one run names them all.
        Assert.True(faults.Count == 0, $"{start}:\n" + string.Join("\n", faults));
    }

    /// <summary>One press in a fresh copy; the state it leads to when it opens something new in the same scene.</summary>
    private static State? Press(State state, string path, Snapshot baseline, Snapshot baselineAfter, List<string> faults)
    {
        var (game, controls) = Reach(state);
        var before = Take(game, null);
        var where = $"{string.Join(" > ", state.Presses.Append(path))}";
        try
        {
            controls[path].Click();
            // Taken before any frame runs, so a difference from the state before can come only
            // from the click.
            var pressed = Take(game, null);
            game.Frames();
            var after = Take(game, null);
            // Errors are read after settling, so those raised during a scene load or a few frames
            // later are included.
            Settle(game);
            var errors = game.Log.Lines.Skip(before.LogLines).Where(l => ErrorPrefixes.Any(p => l.StartsWith(p, StringComparison.Ordinal))).ToList();
            faults.AddRange(errors.Select(e => $"{where}: {e}"));
            // The state after one frame is compared with an unpressed copy after one frame, not
            // with the state before. A label that counts down by itself thus differs in neither
            // and does not pass for an effect.
            var acted = pressed.DiffersFrom(before) || after.DiffersFrom(baselineAfter) || pressed.LoadPending;
            if (!acted && !MeantToDoNothingVisible.ContainsKey(path))
            {
                faults.Add($"{where}: the press changed nothing");
            }

            // Null ends this branch once the scene changes or a load begins. Otherwise the path is
            // added to a new list, so the parent state stays as it was for its other controls.
            return game.SceneName == baseline.Scene && !pressed.LoadPending ? state with { Presses = [.. state.Presses, path] } : null;
        }
        catch (Exception error)
        {
            // An exception becomes a fault, and the walk goes on with the next control.
            faults.Add($"{where}: {error.GetType().Name}: {error.Message}");
            return null;
        }
    }

    private static (GameFixture Game, Dictionary<string, UiButton> Controls) Reach(State state)
    {
        var prefs = new ChangeCountingPreferences();
        foreach (var (key, value) in state.Start.Stored)
        {
            prefs.SetInt(key, value);
        }

        // Leaves the writes that seeded the store out of the count.
        prefs.Changes = 0;
        // Every ad filled and loaded before anything is pressed, so each copy of the run shows the same ads.
        var game = new GameFixture(prefs, state.Start.Options, c => c with { Config = c.Config with { Ads = c.Config.Ads with { NoFillRate = 0f } } }).Begin();
        game.Frames(SettleFrames);
        if (game.Runtime.FindObjectOfType<HouseAdNetwork>() is not null)
        {
            game.WhenAdsLoaded();
        }

        // Must come before the replay, since the recorded paths were found in the prepared game.
        state.Start.Prepare?.Invoke(game);
        foreach (var path in state.Presses)
        {
            // Looked up anew for each press, because the press before may have opened or covered
            // controls. A path that is no longer reachable throws here.
            Reachable(game)[path].Click();
            Settle(game);
        }

        return (game, Reachable(game));
    }

    /// <summary>A few frames, and a scene load to its end.</summary>
    private static void Settle(GameFixture game)
    {
        game.Frames(SettleFrames);
        // The load flag is looked at only after the first frames, so a load requested during them
        // is waited for too.
        for (var frames = 0; game.Runtime.Scenes.IsLoadPending && frames < MostLoadFrames; frames++)
        {
            game.Frames();
        }

        // A full-screen ad can be closed only once its countdown has run, as a player waits for it.
        if (game.ShowsFullScreenAd())
        {
            game.WatchToTheEnd(AdSettings.LongestCloseSeconds);
        }
    }

    /// <summary>The controls a pointer can press: shown, live, and the top-most thing where they stand.</summary>
    private static Dictionary<string, UiButton> Reachable(GameFixture game)
    {
        var found = new Dictionary<string, UiButton>(StringComparer.Ordinal);
        foreach (var element in game.Runtime.Ui.Layout(Window).ToArray())
        {
            // The centre must lie inside the clip, which drops controls cut off by it, and the hit
            // test there must return this very button, which drops those under a popup.
            if (element.Button is { Interactable: true } button && element.Clip.Contains(element.Rect.Center) && game.Runtime.Ui.ButtonAt(element.Rect.Center, Window) == button)
            {
                var path = ControlBindingCheck.PathOf(button.GameObject);
                // Controls that share a path get numbers in layout order: the second ends in #2,
                // the third in #3. Without them, all but the first would go unpressed.
                for (var twin = 2; !found.TryAdd(path, button); twin++)
                {
                    path = $"{ControlBindingCheck.PathOf(button.GameObject)}#{twin}";
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Sorted, so the order of the layout does not make a known state look new.
    /// </summary>
    private static string Signature(GameFixture game, Dictionary<string, UiButton> controls) => game.SceneName + "|" + string.Join(",", controls.Keys.Order(StringComparer.Ordinal));

    /// <summary>
    /// Covers all loaded scenes, not just the active one. The cast holds because Reach starts the
    /// game on a ChangeCountingPreferences.
    /// </summary>
    private static Snapshot Take(GameFixture game, Dictionary<string, UiButton>? controls)
    {
        var active = new HashSet<string>(StringComparer.Ordinal);
        var labels = new List<string>();
        foreach (var scene in game.Runtime.Scenes.AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                Walk(root, active, labels);
            }
        }

        return new Snapshot(
            game.SceneName,
            active,
            string.Join("\n", labels),
            ((ChangeCountingPreferences)game.Prefs).Changes,
            game.Runtime.Time.TimeScale,
            game.Log.Lines.Count,
            game.Opener.Opened.Count,
            game.Runtime.App.QuitRequested,
            game.Runtime.Scenes.IsLoadPending);
    }

    private static void Walk(GameObject node, HashSet<string> active, List<string> labels)
    {
        // Nothing below a hidden object can be active in the hierarchy, so the whole branch is
        // skipped.
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var path = ControlBindingCheck.PathOf(node);
        active.Add(path);
        if (node.GetComponent<UiLabel>() is { } label)
        {
            labels.Add(path + "=" + label.Text);
        }

        foreach (var child in node.Transform.Children)
        {
            Walk(child.GameObject, active, labels);
        }
    }

    /// <summary>
    /// The map number counts from 1 and picks the scene at map - 1; a number outside 1 to 3 throws.
    /// </summary>
    private static Start Mission(int map, int stage) =>
        new(new LaunchOptions { Scene = new[] { SceneCatalog.IndustryScene, SceneCatalog.TownScene, SceneCatalog.SnowScene }[map - 1], Map = map, Stage = stage, DevKeys = true }, []);

    private static void LoseMission(GameFixture game)
    {
        var manager = game.Component<GameManager>();
        game.Tap(Key.K);
        game.FramesUntil(() => manager.failpaenl.ActiveSelf, 300);
        Settle(game);
    }

    private static void TapUntilResult(GameFixture game, Key key)
    {
        var handler = game.Component<Velmora.Game.Deathmatch.Gameplay_Handler>();
        TapUntil(game, key, () => handler.ShowsResult);
    }

    private static void TapUntil(GameFixture game, Key key, Func<bool> done)
    {
        // The result is checked before each tap, so no tap follows it; after 600 taps the loop
        // gives up without failing.
        for (var taps = 0; taps < 600 && !done(); taps++)
        {
            game.Tap(key);
        }

        game.Frames(SettleFrames);
    }

    private sealed record Start(LaunchOptions Options, (string Key, int Value)[] Stored, Action<GameFixture>? Prepare = null);

    private sealed record State(Start Start, IReadOnlyList<string> Presses);

    private sealed record Snapshot(string Scene, HashSet<string> Active, string Labels, int PrefChanges, float TimeScale, int LogLines, int Opened, bool Quit, bool LoadPending)
    {
        /// <summary>
        /// SetEquals is needed because two sets are otherwise compared by reference. LoadPending is
        /// left out here, and Press tests it on its own.
        /// </summary>
        public bool DiffersFrom(Snapshot other) =>
            Scene != other.Scene || !Active.SetEquals(other.Active) || Labels != other.Labels || PrefChanges != other.PrefChanges ||
            TimeScale != other.TimeScale || LogLines != other.LogLines || Opened != other.Opened || Quit != other.Quit;
    }

    /// <summary>A store in memory that counts the writes that changed what it holds.</summary>
    private sealed class ChangeCountingPreferences : IPreferences
    {
        private readonly MemoryPreferences _values = new();

        public int Changes { get; set; }

        public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            // Writing the value a key already holds counts nothing, but the first write of a key
            // counts even if it is the default 0.
            Changes += _values.HasKey(key) && _values.GetInt(key) == value ? 0 : 1;
            _values.SetInt(key, value);
        }

        public bool HasKey(string key) => _values.HasKey(key);

        public void DeleteKey(string key)
        {
            Changes += _values.HasKey(key) ? 1 : 0;
            _values.DeleteKey(key);
        }

        public void DeleteAll()
        {
            // Counts one change however many keys are held, even none.
            Changes++;
            _values.DeleteAll();
        }

        /// <summary>
        /// The values live only in memory, so there is nothing to flush, and a save is not counted
        /// as a change.
        /// </summary>
        public void Save()
        {
        }
    }
}
