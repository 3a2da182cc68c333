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
}
