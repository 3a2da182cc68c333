using Velmora.Engine.Core;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk.Ads;
using Velmora.Game.Services;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.Services;

/// <summary>Runs of the menu with the run's ad services, and the waits their worker threads need.</summary>
internal static class AdRun
{
    /// <summary>How long a worker thread may take; a healthy run needs milliseconds.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>A seeded menu run; its network fills every request unless told otherwise.</summary>
    public static GameFixture Menu(Func<AdSettings, AdSettings>? settings = null, int seed = 7, IPreferences? prefs = null) =>
        new GameFixture(
            options: new LaunchOptions { Scene = SceneCatalog.MainMenu, Seed = seed },
            prefs: prefs,
            setUp: c => c with { Config = c.Config with { Ads = (settings ?? (s => s))(c.Config.Ads with { NoFillRate = 0f }) } }).Begin();

    public static HouseAdNetwork Network(this GameFixture game) => game.Component<HouseAdNetwork>();

    /// <summary>The network starts on a worker thread, at the manager's first frame.</summary>
    public static void WhenNetworkStarted(this GameFixture game)
    {
        game.Frames();
        Assert.True(game.Network().Initialization.Wait(Patience));
    }

    /// <summary>Once the network has started, its first interstitial and rewarded ad load over a few frames.</summary>
    public static AdManager WhenAdsLoaded(this GameFixture game)
    {
        game.WhenNetworkStarted();
        var ads = game.Run.Service<AdManager>()!;
        game.FramesUntil(() => ads.interstitialAd?.IsLoaded() == true && ads.rewardedAd?.IsLoaded() == true);
        return ads;
    }

    /// <summary>Lets the events raised on the network's threads arrive, then steps the frame that runs them on the main thread.</summary>
    public static void DeliverEvents(this GameFixture game)
    {
        Assert.True(game.Network().EventsRaised.Wait(Patience));
        game.Frames();
    }

    /// <summary>The banners showing now.</summary>
    public static List<GameObject> Banners(this GameFixture game)
    {
        var shown = new List<GameObject>();
        foreach (var child in game.Network().BannerLayer.Children)
        {
            if (!child.GameObject.IsDestroyed)
            {
                shown.Add(child.GameObject);
            }
        }

        return shown;
    }

    /// <summary>Every text shown under the object.</summary>
    public static List<string> Texts(this GameObject root)
    {
        var labels = new List<UiLabel>();
        root.GetComponentsInChildren(labels);
        return [.. labels.Select(l => l.Text)];
    }

    public static bool ShowsFullScreenAd(this GameFixture game) => game.Runtime.Find(HouseAdLook.OverlayName) is not null;

    /// <summary>Runs a full-screen ad's countdown out, in real time, as the paused game behind it cannot.</summary>
    public static void WatchToTheEnd(this GameFixture game, float seconds) => game.Seconds(seconds + 0.1f);
}
