using Velmora.Game.Platform;

namespace Velmora.Game.Sdk.Ads;

/// <summary>
/// What every house ad shares: its unit, its load (the latency, whether it fills and which promotion it gets are
/// drawn when the request is made, so a seeded run loads the same ads), and its closed event.
/// </summary>
internal abstract class HouseAdBase
{
    private IReadOnlyList<string> _keywords = [];
    private bool _fills;
    private float _pickRoll;

    protected HouseAdBase(HouseAdNetwork network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId;
    }

    public event Action? OnAdClosed;

    public HouseAdNetwork Network { get; }

    public string AdUnitId { get; }

    public bool IsTest => HouseAdUnits.IsTest(AdUnitId);

    public HouseAd? Creative { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool WasShown { get; private set; }

    public float LoadSecondsLeft { get; set; }

    /// <summary>The text key of what the full-screen countdown says, with the seconds left as {0}.</summary>
    public virtual string CountdownKey => "ads.close_in";

    /// <summary>The text key of what the countdown line says once it has run out; none hides it.</summary>
    public virtual string? CountdownDoneKey => null;

    public void LoadAd(AdRequest request)
    {
        if (!IsDestroyed)
        {
            Network.BeginLoad(this, request);
        }
    }

    public bool IsLoaded() => Creative is not null && !WasShown && !IsDestroyed;

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        Network.Forget(this);
        OnDestroyed();
    }

    public void Queue(AdRequest request, float latency, bool fills, float pickRoll)
    {
        _keywords = request.Keywords;
        LoadSecondsLeft = latency;
        _fills = fills;
        _pickRoll = pickRoll;
    }

    /// <summary>The load's latency has run out: the ad gets its promotion, or none when the request went unfilled.</summary>
    public bool FinishLoad(HouseAdCatalogue catalogue)
    {
        Creative = _fills ? catalogue.Pick(_keywords, _pickRoll) : null;
        if (Creative is not null)
        {
            OnLoaded();
        }

        return Creative is not null;
    }

    public void MarkShown() => WasShown = true;

    public void Closed() => Network.RaiseOffThread(RaiseClosed);

    public virtual void CountdownEnded()
    {
    }

    protected virtual void OnLoaded()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    private void RaiseClosed() => OnAdClosed?.Invoke();
}
