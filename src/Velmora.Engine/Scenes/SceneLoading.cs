namespace Velmora.Engine.Scenes;

/// <summary>A scene being built over several frames while the one showing goes on: how far it has got.</summary>
public sealed class SceneLoading
{
    internal SceneLoading(string name) => Name = name;

    public string Name { get; }

    /// <summary>0 to 1, as the scene's builder reports it; 1 once the scene shows.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Set when a direct load overtook this one: it will never finish.</summary>
    public bool IsAbandoned { get; internal set; }
}
