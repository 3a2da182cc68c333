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

    /// <summary>Frames before a template not yet delivered becomes available; later copies of it are instant.</summary>
    public int LatencyFrames = 2;

    /// <summary>Puts a template into the catalogue and hands out the reference a scene stores.</summary>
    public AssetReference Register(string key, GameObject template)
    {
        _catalogue[key] = template;
        return new Reference(this, key);
    }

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
            completion.SetException(new KeyNotFoundException($"No packaged template \"{key}\" in the catalogue"));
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

    private void Complete(string key, TaskCompletionSource<GameObject> completion) =>
        completion.SetResult(Runtime.Instantiate(_catalogue[key]));

    private sealed class Reference(LocalAssetDelivery delivery, string key) : AssetReference
    {
        public override Task<GameObject> InstantiateAsync() => delivery.Instantiate(key);

        public override string ToString() => key;
    }

    private readonly record struct Pending(string Key, TaskCompletionSource<GameObject> Completion, int DueFrame);
}
