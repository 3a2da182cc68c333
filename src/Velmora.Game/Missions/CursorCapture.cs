using Velmora.Engine.Core;

namespace Velmora.Game.Missions;

/// <summary>The mouse is captured while the fight goes on and free whenever one of the mission's panels is up.</summary>
public sealed class CursorCapture : Component
{
    public GameObject[] panels = [];

    protected override void Update()
    {
        var free = false;
        foreach (var panel in panels)
        {
            free |= panel.ActiveInHierarchy;
        }

        Input.CursorLocked = !free;
    }

    protected override void OnDisable() => Input.CursorLocked = false;
}
