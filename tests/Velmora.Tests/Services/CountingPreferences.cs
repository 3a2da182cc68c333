/*
 * Passes reads and writes through to an in-memory store and counts calls to Save, so that a test
 * can check how often code flushes its preferences.
 */
using Velmora.Engine.Storage;

namespace Velmora.Tests.Services;

/// <summary>A store in memory that counts its flushes.</summary>
internal sealed class CountingPreferences : IPreferences
{
    private readonly MemoryPreferences _values = new();

    public int Flushes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _values.SetInt(key, value);

    public bool HasKey(string key) => _values.HasKey(key);

    public void DeleteKey(string key) => _values.DeleteKey(key);

    public void DeleteAll() => _values.DeleteAll();

    /// <summary>
    /// Only counts; values are already readable after SetInt, without a flush.
    /// </summary>
    public void Save() => Flushes++;
}
