using Velmora.Engine.Core;

namespace Velmora.Game.Missions;

/// <summary>
/// The mission's readouts (enemy display, medikits, minimap, pause) show only while the controls do, so a cutscene,
/// a pause or a result panel that puts the controls away takes the readouts with them.
/// </summary>
public sealed class ReadoutsWithControls : Component
{
    public GameObject controls = null!;
    public GameObject readouts = null!;

    protected override void LateUpdate()
    {
        var shown = controls.ActiveInHierarchy;
        if (readouts.ActiveSelf != shown)
        {
            readouts.SetActive(shown);
        }
    }
}
