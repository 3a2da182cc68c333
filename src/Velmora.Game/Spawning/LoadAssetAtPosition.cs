/*
 * Fills the anchors one at a time. Init requests a single copy, Update notices it in the completed
 * list, moves it to the anchor with the same index and requests the next. After the last anchor
 * the component disables itself and starts the next loader.
 */
using System.Collections;
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Platform;

namespace Velmora.Game.Spawning;

/// <summary>Like the multi-kind loader for a single kind; a placed object also takes the anchor's own scale.</summary>
public sealed class LoadAssetAtPosition : Component
{
    public AssetReference asset = null!;
    public GameObject[] assetPositions = [];
    public LoadAssetAtPosition? nextObjToLoadAsset;
    public List<GameObject> _completed = [];
    public int index;

    public void Init()
    {
        index = 0;
        StartSequence(LoadAndWaitUntilComplete());
    }

    public IEnumerator LoadAndWaitUntilComplete()
    {
        _ = AssetRefLoader.CreateAssetAddToList(asset, _completed);
        yield return null;
    }

    protected override void Update()
    {
        // Index counts the copies already placed, so equality with the list count means no new
        // copy has arrived yet.
        if (index >= _completed.Count)
        {
            return;
        }

        var placed = _completed[index].Transform;
        // Parenting keeps the world pose here; the local resets below bring the object onto the
        // anchor.
        placed.SetParent(assetPositions[index].Transform, worldPositionStays: true);
        placed.LocalPosition = Vector3.Zero;
        placed.LocalScale = Vector3.One;
        placed.LocalEulerAngles = Vector3.Zero;
        index++;
        if (index < assetPositions.Length)
        {
            StartSequence(LoadAndWaitUntilComplete());
            return;
        }

        GetComponent<LoadAssetAtPosition>()!.Enabled = false;
        nextObjToLoadAsset?.Init();
    }
}
