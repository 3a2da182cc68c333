// Usage: Velmora.Exchange DATA_DIR KIND
// Plays one exchange of cash (KIND: medikit, gun, claim, mission) in the real scene, headless, on the preferences
// store in DATA_DIR. From the exchange on, the process kills itself (SIGKILL) as the store is asked for its second
// write, so the test sees the disk as a power cut between the exchange's writes would leave it. Prints "whole" and
// exits 0 if the exchange ended without a second write.
using System.Diagnostics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Exchange;
using Velmora.Game.Launch;
using Velmora.Game.Menu;
using Velmora.Game.Sdk.Rewards;
using Velmora.Game.Startup;
using Velmora.Game.State;
using Velmora.Game.Weapons;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Velmora.Exchange DATA_DIR medikit|gun|claim|mission");
    return 2;
}

const float Step = 1f / 60f;
var log = new MemoryLog();
var store = new DyingStore(new PreferencesStore(args[0], log));
var scene = args[1] == "mission" ? Velmora.Game.Scenes.SceneCatalog.IndustryScene : Velmora.Game.Scenes.SceneCatalog.MainMenu;
var context = GameLauncher.CreateContext(new LaunchOptions { Scene = scene, Map = 1, Stage = 0, Headless = true, Seed = 1, DataDir = args[0] });
var runtime = GameLauncher.CreateRuntime(context, store, log, null, rethrowComponentErrors: true);
GameLauncher.Begin(runtime, context);
for (var i = 0; i < 10; i++)
{
    runtime.Step(Step);
}

store.Arm();
switch (args[1])
{
    case "medikit":
        runtime.FindObjectOfType<MenuManager>()!.BuyMediKit();
        break;
    case "gun":
        GameRun.Of(runtime).CheckGun = 1;
        Find<GunsSelection>(runtime).BuyGun();
        break;
    case "claim":
        Find<DailyRewardsController>(runtime).ClaimPrize();
        break;
    case "mission":
        var run = GameRun.Of(runtime);
        run.enemycounter = 0;
        run.CheckEnemyDead = 1;
        run.CheckCompleter = 1;
        for (var i = 0; i < 10; i++)
        {
            runtime.Step(Step);
        }

        break;
    default:
        Console.Error.WriteLine($"unknown exchange {args[1]}");
        return 2;
}

Console.Out.WriteLine("whole");
return 0;

// Shown or not: the shop and the rewards panel wait inactive in the menu until opened.
static T Find<T>(Velmora.Engine.Runtime runtime)
    where T : Velmora.Engine.Core.Component =>
    runtime.Scenes.ActiveScene!.Roots.Concat(runtime.Scenes.Survivors.Roots)
        .Select(r => r.GetComponentInChildren<T>(includeInactive: true))
        .First(c => c is not null)!;

namespace Velmora.Exchange
{
    /// <summary>The real store, until it is armed: then the second write it is asked for ends the process first.</summary>
    internal sealed class DyingStore(PreferencesStore store) : IPreferences
    {
        private int _writes = -1;

        public void Arm() => _writes = 0;

        public int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            if (_writes >= 0 && ++_writes == 2)
            {
                Process.GetCurrentProcess().Kill();
                Thread.Sleep(Timeout.Infinite);
            }

            store.SetInt(key, value);
        }

        public bool HasKey(string key) => store.HasKey(key);

        public void DeleteKey(string key) => store.DeleteKey(key);

        public void DeleteAll() => store.DeleteAll();

        public void Save() => store.Save();

        public IDisposable Batch() => store.Batch();
    }
}
