using System.Collections;
using Velmora.Engine.Timing;
using Velmora.Game.Menu;
using Velmora.Game.State;

namespace Velmora.Game.Missions;

/// <summary>The player's commands in a mission: pause, leave, restart, next, skip, medikits and grenades.</summary>
public sealed partial class GameManager
{
    public const string PauseTag = "GP_Pause";
    public const float HealingFlashSeconds = 2.5f;
    private static readonly string[] MapScenes = [MenuManager.IndustrySceneName, MenuManager.TownSceneName, MenuManager.SnowSceneName];

    public void Pause()
    {
        CFpanel.SetActive(false);
        map.SetActive(false);
        pausepanel.SetActive(true);
        Time.TimeScale = PauseTimeScale;
        Report(PauseTag);
        ShowAds();
    }

    public void Resume()
    {
        map.SetActive(true);
        CFpanel.SetActive(true);
        pausepanel.SetActive(false);
        Time.TimeScale = 1f;
        DropMediumBanner();
    }

    public void Home()
    {
        gamequit = true;
        Completepanel.SetActive(false);
        CheckCompleter = 0;
        Time.TimeScale = 1f;
        Scenes.LoadScene(MenuSceneName);
        totalkills = 0;
        DropMediumBanner();
    }

    public void Restart()
    {
        gamequit = true;
        RestartMap(1);
    }

    public void Restart2() => RestartMap(2);

    public void Restart3() => RestartMap(3);

    public void Next() => NextOnMap(1);

    public void Next2() => NextOnMap(2);

    public void Next3() => NextOnMap(3);

    public void SkipButton()
    {
        descriptionPanel.SetActive(false);
        _cutsceneSkipped = true;
        cutscene.SetActive(false);
        CFpanel.SetActive(true);
        Allstages.SetActive(true);
        TotalEnemy = enemycounter;
        TotalEnemyTxt.Text = Tally(enemycounter, enemycounter);
    }

    /// <summary>A medikit is spent whenever one is owned, also when the player was beyond healing.</summary>
    public void Medikit()
    {
        var medikits = Prefs.Read(SavedKeys.MediKit);
        if (medikits <= 0)
        {
            return;
        }

        if (fps_player is { hitPoints: > 0f } healed)
        {
            healed.hitPoints = HealedHitPoints;
            healthincrease.Play();
            StartSequence(GreenImg());
        }

        Prefs.Write(SavedKeys.MediKit, medikits - 1);
    }

    public IEnumerator GreenImg()
    {
        Healthgreenimg.SetActive(true);
        yield return new WaitForSeconds(HealingFlashSeconds);
        Healthgreenimg.SetActive(false);
    }

    public void CancelMedi()
    {
        MediPanel.SetActive(false);
        CFpanel.SetActive(true);
        Time.TimeScale = 1f;
    }

    /// <summary>In a mission exactly 500 buys one: the item is written before the balance.</summary>
    public void BuyMedi()
    {
        if (Prefs.Read(SavedKeys.Cash) < MedikitPrice)
        {
            MediNotBuy.SetActive(true);
            return;
        }

        using var exchange = Prefs.Batch();
        Prefs.Add(SavedKeys.MediKit, 1);
        Prefs.Write(SavedKeys.Cash, Prefs.Read(SavedKeys.Cash) - MedikitPrice);
        MediBuy.SetActive(true);
    }

    public void Grenade()
    {
        var grenades = Prefs.Read(SavedKeys.Grenade);
        if (grenades >= 1)
        {
            Prefs.Write(SavedKeys.Grenade, grenades - 1);
        }
    }

    private void RestartMap(int map)
    {
        Scenes.LoadScene(MapScenes[map - 1]);
        CheckCompleter = 0;
        Time.TimeScale = 1f;
        totalkills = 0;
        DropMediumBanner();
    }

    /// <summary>After the last level the menu opens at its map panel; the stage stays 24.</summary>
    private void NextOnMap(int map)
    {
        if (Stage == LastLevel)
        {
            checknext = 1;
            Scenes.LoadScene(MenuSceneName);
        }
        else
        {
            Scenes.LoadScene(MapScenes[map - 1]);
            MenuManager.Checkstage++;
        }

        Time.TimeScale = 1f;
        DropMediumBanner();
    }

    private static void DropMediumBanner()
    {
        if (ServiceAccess.TryGetAds(out var ads))
        {
            ads.DestroyBannerAdMedium();
        }
    }
}
