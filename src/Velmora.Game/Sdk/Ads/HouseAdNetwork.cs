using System.Collections.Concurrent;
using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Platform;
using Velmora.Game.State;
using Velmora.Game.Ui;

namespace Velmora.Game.Sdk.Ads;

/// <summary>
/// Velmora's own ad network. It serves the game's promotions from a local catalogue, but behaves as a networked one
/// does: it starts on a worker thread, each request takes a moment to load and some go unfilled, and its ads report
/// closing and rewards on worker threads. Its ads draw on a canvas above every scene, scaled with the UI.
/// </summary>
public sealed class HouseAdNetwork : Component, IAdNetwork
{
    public const string ObjectName = "HouseAds";
    public const string NetworkName = "Velmora House Ads";
    public const int CanvasSortOrder = 1000;
    public const float MinLoadSeconds = 0.3f;
    public const float MaxLoadSeconds = 1.2f;
    public const float RewardedSeconds = 10f;
    private const string LogPrefix = "HouseAds: ";

    private readonly ConcurrentQueue<Action> _mainThread = new();
    private readonly List<HouseAdBase> _loading = [];
    private readonly AdSettings _settings;
    private readonly string _contentDir;
    private readonly Random _random;
    private Task<HouseAdCatalogue>? _catalogue;
    private volatile HouseAdCatalogue? _started;
    private Task _events = Task.CompletedTask;
    private HouseAdOverlay? _overlay;
    private (float TimeScale, float ListenerVolume)? _pausedGame;
    private bool _cursorWasLocked;
    private double? _lastInterstitialAt;

    private HouseAdNetwork(AdSettings settings, string contentDir, int seed, Transform bannerLayer, Transform fullScreenLayer)
    {
        _settings = settings;
        _contentDir = contentDir;
        _random = new Random(seed);
        BannerLayer = bannerLayer;
        FullScreenLayer = fullScreenLayer;
    }

    public AdTestUnits TestUnits => HouseAdUnits.Published;

    public bool PauseGameBehindAds { get; set; }

    /// <summary>Banners stand under full-screen ads, whichever came first.</summary>
    internal Transform BannerLayer { get; }

    internal Transform FullScreenLayer { get; }

    /// <summary>The last completion handed to <see cref="Initialize"/>, once it has run.</summary>
    internal Task Initialization { get; private set; } = Task.CompletedTask;

    /// <summary>Every ad event raised so far, once it has reached its listeners.</summary>
    internal Task EventsRaised => _events;

    /// <summary>The run's network, created (surviving every load) the first time it is asked for.</summary>
    public static HouseAdNetwork Ensure(Runtime runtime, AdSettings settings, string contentDir)
    {
        if (runtime.FindObjectOfType<HouseAdNetwork>() is { } running)
        {
            return running;
        }

        if (settings.Problem is { } problem)
        {
            runtime.Log.Line(problem);
        }

        var survivors = runtime.Scenes.Survivors;
        var holder = survivors.Create(ObjectName);
        holder.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var banners = UiBuilder.Fill(survivors, "Banners", holder.Transform);
        var fullScreen = UiBuilder.Fill(survivors, "FullScreen", holder.Transform);
        return (HouseAdNetwork)holder.AddComponent(new HouseAdNetwork(settings, contentDir, runtime.Seed, banners.Transform, fullScreen.Transform));
    }

    public void Initialize(Action<AdInitializationStatus> onComplete)
    {
        _catalogue ??= Task.Run(LoadCatalogue);
        Initialization = _catalogue.ContinueWith(
            loaded =>
            {
                _started = loaded.Result;
                onComplete(new AdInitializationStatus(NetworkName, loaded.Result.Ads.Count));
            },
            TaskScheduler.Default);
    }

    public void ExecuteInUpdate(Action action) => _mainThread.Enqueue(action);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new HouseBannerView(this, adUnitId, size, position);

    public IInterstitialAd CreateInterstitialAd(string adUnitId) => new HouseInterstitialAd(this, adUnitId);

    public IRewardedAd CreateRewardedAd(string adUnitId) => new HouseRewardedAd(this, adUnitId);

    protected override void Update()
    {
        while (_mainThread.TryDequeue(out var action))
        {
            action();
        }

        FinishDueLoads();
    }

    /// <summary>Draws everything random about the load now, in request order, so a seeded run loads the same ads.</summary>
    internal void BeginLoad(HouseAdBase ad, AdRequest request)
    {
        var latency = MinLoadSeconds + (_random.NextSingle() * (MaxLoadSeconds - MinLoadSeconds));
        var fillRoll = _random.NextSingle();
        var pickRoll = _random.NextSingle();
        var fills = ad.IsTest || (!string.IsNullOrWhiteSpace(ad.AdUnitId) && fillRoll >= _settings.NoFillRate);
        ad.Queue(request, latency, fills, pickRoll);
        if (!_loading.Contains(ad))
        {
            _loading.Add(ad);
        }
    }

    internal void Forget(HouseAdBase ad)
    {
        _loading.Remove(ad);
        if (_overlay?.Ad == ad)
        {
            Dismiss(_overlay);
        }
    }

    internal void ShowInterstitial(HouseInterstitialAd ad)
    {
        if (!ad.IsLoaded() || _overlay is not null)
        {
            return;
        }

        if (_lastInterstitialAt is { } last && Time.UnscaledTime - last < _settings.InterstitialCapSeconds)
        {
            Log.Line(string.Create(CultureInfo.InvariantCulture, $"{LogPrefix}interstitial held back: {Time.UnscaledTime - last:0} s since the last one, the cap is {_settings.InterstitialCapSeconds:0} s"));
            return;
        }

        _lastInterstitialAt = Time.UnscaledTime;
        ad.MarkShown();
        Present(ad, _settings.InterstitialCloseSeconds, skippable: false);
    }

    internal void ShowRewarded(HouseRewardedAd ad)
    {
        if (!ad.IsLoaded())
        {
            Log.Line($"{LogPrefix}rewarded ad {ad.AdUnitId} is not ready");
            return;
        }

        if (_overlay is null)
        {
            ad.MarkShown();
            Present(ad, RewardedSeconds, skippable: true);
        }
    }

    /// <summary>A clicked banner opens its promotion full-screen, closable at once.</summary>
    internal void ShowExpanded(HouseBannerView banner)
    {
        if (_overlay is null)
        {
            Present(banner, 0f, skippable: false);
        }
    }

    /// <summary>Takes the full-screen ad down and gives the game back its time scale, sound and cursor as they were.</summary>
    internal void Dismiss(HouseAdOverlay overlay)
    {
        if (_overlay != overlay)
        {
            return;
        }

        _overlay = null;
        if (_pausedGame is { } game)
        {
            Time.TimeScale = game.TimeScale;
            Audio.ListenerVolume = game.ListenerVolume;
            _pausedGame = null;
        }

        Input.CursorLocked = _cursorWasLocked;
        Destroy(overlay.GameObject);
    }

    /// <summary>Events reach their listeners on a worker thread, one after another in the order they happened.</summary>
    internal void RaiseOffThread(Action raise) =>
        _events = _events.ContinueWith(_ => raise(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    private HouseAdCatalogue LoadCatalogue()
    {
        var problems = new List<string>();
        var catalogue = HouseAdCatalogue.Load(_contentDir, problems);
        foreach (var problem in problems)
        {
            Log.Line(LogPrefix + problem);
        }

        return catalogue;
    }

    /// <summary>Loads wait for the network to have started, then finish once their latency has run out in real time.</summary>
    private void FinishDueLoads()
    {
        if (_started is not { } catalogue)
        {
            return;
        }

        for (var i = 0; i < _loading.Count; i++)
        {
            var ad = _loading[i];
            ad.LoadSecondsLeft -= Time.UnscaledDeltaTime;
            if (ad.LoadSecondsLeft > 0f)
            {
                continue;
            }

            _loading.RemoveAt(i--);
            Log.Line(ad.FinishLoad(catalogue)
                ? $"{LogPrefix}{ad.AdUnitId} loaded \"{ad.Creative!.Id}\""
                : $"{LogPrefix}no fill for {ad.AdUnitId}");
        }
    }

    private void Present(HouseAdBase ad, float seconds, bool skippable)
    {
        if (PauseGameBehindAds)
        {
            _pausedGame = (Time.TimeScale, Audio.ListenerVolume);
            Time.TimeScale = 0f;
            Audio.ListenerVolume = 0f;
        }

        _cursorWasLocked = Input.CursorLocked;
        Input.CursorLocked = false;
        _overlay = HouseAdLook.Overlay(this, ad, seconds, skippable);
    }
}
