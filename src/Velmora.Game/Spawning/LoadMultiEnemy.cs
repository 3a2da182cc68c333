using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Platform;

namespace Velmora.Game.Spawning;

/// <summary>
/// Brings a stage's enemies in one by one, several kinds handed out in turn over the anchors; each stands
/// exactly on its anchor. When the last anchor is filled the next loader of the chain starts.
/// </summary>
public sealed class LoadMultiEnemy : Component
{
    public AssetReference[] asset = [];
    public GameObject[] assetPositions = [];
    public LoadMultiEnemy? nextObjToLoadAsset;
    public List<GameObject> _completed = [];
    public int index;
    public int refrenceIndex;

    public void Init()
    {
        index = 0;
        refrenceIndex = 0;
        StartSequence(LoadAndWaitUntilComplete());
    }

    public IEnumerator LoadAndWaitUntilComplete()
    {
        _ = AssetRefLoader.CreateAssetAddToList(asset[refrenceIndex], _completed);
        yield return null;
    }

    protected override void Update()
    {
        if (index >= _completed.Count)
        {
            return;
        }

        Place(_completed[index], assetPositions[index]);
        index++;
        refrenceIndex = (refrenceIndex + 1) % asset.Length;
        if (index < assetPositions.Length)
        {
            StartSequence(LoadAndWaitUntilComplete());
            return;
        }

        GetComponent<LoadMultiEnemy>()!.Enabled = false;
        nextObjToLoadAsset?.Init();
    }

    private static void Place(GameObject enemy, GameObject anchor)
    {
        enemy.Transform.SetParent(anchor.Transform, worldPositionStays: true);
        enemy.Transform.LocalPosition = Vector3.Zero;
        enemy.Transform.LocalEulerAngles = Vector3.Zero;
    }
}
