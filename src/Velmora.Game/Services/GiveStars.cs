using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.State;

namespace Velmora.Game.Services;

/// <summary>
/// The star-rating panel. Only 4 stars or more send the player to the store page; 3 or fewer are thanked, and the
/// panel closes after a moment.
/// </summary>
public sealed class GiveStars : Component
{
    public const int LowestStoreRating = 4;
    public const float ThanksSeconds = 2f;
    private const int Rated = 1;

    public GameObject[] Stars = [];
    public GameObject OkBtnLock = null!;
    public GameObject ThankPanel = null!;
    public GameObject RatePanel = null!;
    public int CountStar;

    protected override void Start()
    {
        HideStars();
        ThankPanel.SetActive(false);
        OkBtnLock.SetActive(true);
    }

    /// <summary>The star controls pass 1 up to the number of stars; the last choice counts.</summary>
    public void ShowStars(int n)
    {
        CountStar = n;
        HideStars();
        for (var i = 0; i < n; i++)
        {
            Stars[i].SetActive(true);
        }

        OkBtnLock.SetActive(false);
    }

    /// <summary>The confirm control passes the game's store page.</summary>
    public void RateFun(string AdLink)
    {
        if (CountStar < LowestStoreRating)
        {
            StartSequence(HideRatePanel());
            return;
        }

        App.OpenUrl(AdLink);
        RatePanel.SetActive(false);
        Prefs.Write(SavedKeys.PromptRate, Rated);
    }

    public IEnumerator HideRatePanel()
    {
        ThankPanel.SetActive(true);
        yield return new WaitForSeconds(ThanksSeconds);
        RatePanel.SetActive(false);
    }

    private void HideStars()
    {
        foreach (var star in Stars)
        {
            star.SetActive(false);
        }
    }
}
