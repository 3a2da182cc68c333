using Velmora.Engine.Core;
using Velmora.Game.Platform;

namespace Velmora.Game.Spawning;

/// <summary>
/// The one road from an asset reference to a live scene object: creates copies and appends them to a list the
/// caller owns. Callers never wait on the returned tasks; the list growing is the only sign of completion.
/// </summary>
public static class AssetRefLoader
{
    public static async Task CreateAssetAddToList<T>(AssetReference reference, List<T> completedObjs)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(reference);
        ArgumentNullException.ThrowIfNull(completedObjs);
        completedObjs.Add(await Create<T>(reference));
    }

    /// <summary>One instantiation at a time, appended in reference order; a failure stops the walk there.</summary>
    public static async Task CreateAssetsAddToList<T>(List<AssetReference> references, List<T> completedObjs)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(references);
        ArgumentNullException.ThrowIfNull(completedObjs);
        foreach (var reference in references)
        {
            completedObjs.Add(await Create<T>(reference));
        }
    }

    /// <summary>A result that is not a <typeparamref name="T"/> becomes an empty entry.</summary>
    private static async Task<T> Create<T>(AssetReference reference)
        where T : class
    {
        GameObject created = await reference.InstantiateAsync();
        return (created as T)!;
    }
}
