using System.Collections;
using Velmora.Engine.Core;
using Velmora.Game.Platform;

namespace Velmora.Game.Spawning;

/// <summary>Creates every item of a configured set of references when its scene starts.</summary>
public sealed class AssetRefObjectData : Component
{
    public AssetReference _sqrARef = null!;
    public List<AssetReference> _references = [];
    public List<GameObject> _completedObj = [];

    protected override void Start()
    {
        _references.Add(_sqrARef);
        StartSequence(LoadAndWaitUntilComplete());
    }

    public IEnumerator LoadAndWaitUntilComplete()
    {
        _ = AssetRefLoader.CreateAssetsAddToList(_references, _completedObj);
        yield return null;
    }
}
