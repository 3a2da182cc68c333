using Velmora.Engine.Scenes;

namespace Velmora.Game.Platform;

/// <summary>Loads a scene by name behind a progress screen.</summary>
public interface ILoadingScreen
{
    /// <summary>Starts the load; the progress screen shows until the scene does. Null when no such scene exists.</summary>
    SceneLoading? LoadScene(string sceneName);
}
