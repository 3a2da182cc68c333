using Velmora.Engine.Core;
using Velmora.Engine.Input;

namespace Velmora.Game.Missions;

/// <summary>
/// The mouse is captured while the fight goes on and free whenever one of the mission's panels is up, or while the
/// player holds Tab to reach the HUD's own buttons (the medikit, its shop, pause).
/// </summary>
public sealed class CursorCapture : Component
{
    public const Key FreeCursorKey = Key.Tab;

    public GameObject[] panels = [];

    protected override void Update()
    {
        var free = Input.GetKey(FreeCursorKey);
        foreach (var panel in panels)
        {
            free |= panel.ActiveInHierarchy;
        }

        Input.CursorLocked = !free;
    }

    protected override void OnDisable() => Input.CursorLocked = false;
}
