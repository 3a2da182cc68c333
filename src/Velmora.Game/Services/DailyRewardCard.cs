/*
 * Paints one calendar day from the state that the panel's per-frame update passes to Show,
 * remembering the last state drawn so that repeated calls cost only a comparison.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.UI;
using Velmora.Game.Platform;
using Velmora.Game.Ui;

namespace Velmora.Game.Services;

/// <summary>One day of the calendar panel: its tile takes the day's state, and is redrawn only when that changes.</summary>
public sealed class DailyRewardCard : Component
{
    public static readonly Color32 ClaimedColor = new(54, 110, 70, 255);

    public UiImage Tile = null!;
    public GameObject ClaimedMark = null!;
    public GameObject LockedMark = null!;

    /// <summary>
    /// Null until the first Show, so that call draws whatever the state is.
    /// </summary>
    private DailyRewardState? _shown;

    public void Show(DailyRewardState state)
    {
        if (_shown == state)
        {
            return;
        }

        _shown = state;
        Tile.Color = state switch
        {
            DailyRewardState.Ready => Theme.ButtonStrong,
            DailyRewardState.Claimed => ClaimedColor,
            _ => Theme.Button,
        };
        // Both marks are set on each redraw, so Ready hides the two and no earlier mark lingers.
        ClaimedMark.SetActive(state == DailyRewardState.Claimed);
        LockedMark.SetActive(state == DailyRewardState.Locked);
    }
}
