using Velmora.Engine.Core;

namespace Velmora.Game.Missions;

/// <summary>What the pause key works: a scene's pause panel and its commands, and whether a result is showing.</summary>
public interface IPauseMenu
{
    GameObject PausePanel { get; }

    /// <summary>True once the mission or match is decided on screen; there is nothing left to pause.</summary>
    bool ShowsResult { get; }

    void Pause();

    void Resume();
}
