using Velmora.Engine.Core;

namespace Velmora.Game.Platform;

/// <summary>
/// An opaque handle, supplied by the asset-delivery platform and set in the scene, that names one packaged
/// template. Its one operation creates a copy with no parent; the result comes back on the main thread.
/// </summary>
public abstract class AssetReference
{
    public abstract Task<GameObject> InstantiateAsync();
}
