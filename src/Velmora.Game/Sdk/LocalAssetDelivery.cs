using Velmora.Engine.Core;
using Velmora.Game.Platform;

namespace Velmora.Game.Sdk;

/// <summary>
/// Our asset delivery: packaged templates kept in the scene's catalogue and "delivered" after a short latency,
/// the way a download would be. Finished instantiations resume their callers on the main thread, from this
/// component's frame step.
/// </summary>
public sealed class LocalAssetDelivery : Component
{
    private readonly Dictionary<string, GameObject> _catalogue = new(StringComparer.Ordinal);
    private readonly HashSet<string> _delivered = new(StringComparer.Ordinal);
    private readonly List<Pending> _pending = [];

    public const string LogPrefix = "Assets: ";

    /// <summary>Frames before a template not yet delivered becomes available; later copies of it are instant.</summary>
    public int LatencyFrames = 2;

    /// <summary>Puts a template into the catalogue and hands out the reference a scene stores.</summary>
    public AssetReference Register(string key, GameObject template)
    {
        _catalogue[key] = template;
        return Reference(key);
    }

    /// <summary>The reference to a catalogue key, as content names it; one that names no item fails when instantiated.</summary>
    public AssetReference Reference(string key) => new KeyReference(this, key);

    protected override void Update()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var pending = _pending[i];
            if (pending.DueFrame <= Time.FrameCount)
            {
                _pending.RemoveAt(i--);
                _delivered.Add(pending.Key);
                Complete(pending.Key, pending.Completion);
            }
        }
    }

    private Task<GameObject> Instantiate(string key)
    {
        var completion = new TaskCompletionSource<GameObject>();
        if (!_catalogue.ContainsKey(key))
        {
            Fail(completion, new KeyNotFoundException($"No packaged template \"{key}\" in the catalogue"));
        }
        else if (_delivered.Contains(key))
        {
            Complete(key, completion);
        }
        else
        {
            _pending.Add(new Pending(key, completion, Time.FrameCount + LatencyFrames));
        }

        return completion.Task;
    }

    private void Complete(string key, TaskCompletionSource<GameObject> completion)
    {
        GameObject created;
        try
        {
            created = Runtime.Instantiate(_catalogue[key]);
        }
        catch (Exception error) when (error is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Fail(completion, error);
            return;
        }

        completion.SetResult(created);
    }

    /// <summary>Nobody waits on a delivery, so a failed one says so in the log; what asked for it stays empty.</summary>
    private void Fail(TaskCompletionSource<GameObject> completion, Exception error)
    {
        Log.Line($"{LogPrefix}{error.Message}; the item was not delivered");
        completion.SetException(error);
    }

    private sealed class KeyReference(LocalAssetDelivery delivery, string key) : AssetReference
    {
        public override Task<GameObject> InstantiateAsync() => delivery.Instantiate(key);

        public override string ToString() => key;
    }

    private readonly record struct Pending(string Key, TaskCompletionSource<GameObject> Completion, int DueFrame);
}
