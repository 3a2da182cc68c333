namespace Velmora.Engine.Storage;

/// <summary>The persistent store of 32-bit integers under case-sensitive text keys.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    void Save();

    /// <summary>Why the last write could not reach the disk, in a few words; null while everything is saved.</summary>
    string? SaveProblem => null;

    /// <summary>
    /// Several writes that stand or fall together, such as the cash paid and the item bought: until the returned
    /// scope ends, writes change the values only, and its end puts them on disk in one durable write. Scopes nest;
    /// a store that keeps nothing on disk needs none.
    /// </summary>
    IDisposable Batch() => NoBatch.Instance;

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();

        public void Dispose()
        {
        }
    }
}
