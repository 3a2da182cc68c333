using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>
/// Opens the star-rating panel after a won mission, at most once per run: a player asked after every win would
/// learn to dismiss it unread.
/// </summary>
public sealed class RatingPrompt : Component
{
    /// <summary>Set once the panel has been shown in this run; never saved.</summary>
    public static bool shownThisRun;

    public GameObject RatePanel = null!;

    public void ShowAfterWin()
    {
        if (shownThisRun)
        {
            return;
        }

        shownThisRun = true;
        RatePanel.SetActive(true);
    }
}
