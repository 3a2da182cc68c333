using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Menu;
using Velmora.Game.Services;
using Velmora.Game.State;

namespace Velmora.Game.Missions;

/// <summary>The player's commands in a mission: pause, leave, restart, next, skip, medikits and grenades.</summary>
public sealed partial class GameManager
{
    public const string PauseTag = "GP_Pause";
    public const float HealingFlashSeconds = 2.5f;
    public const float NoGrenadesSeconds = 2f;
    private static readonly string[] MapScenes = [MenuManager.IndustrySceneName, MenuManager.TownSceneName, MenuManager.SnowSceneName];

    /// <summary>Refused once a result has begun: there is nothing left to pause.</summary>
    public void Pause()
    {
        if (ResultBegun)
        {
            return;
        }

        CFpanel.SetActive(false);
        map.SetActive(false);
        pausepanel.SetActive(true);
        Time.TimeScale = PauseTimeScale;
        Report(PauseTag);
        ShowAds();
    }

    /// <summary>A lost mission stays stopped under its failed panel.</summary>
    public void Resume()
    {
        if (failpaenl.ActiveSelf)
        {
            return;
        }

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
        Run.CheckCompleter = 0;
        Time.TimeScale = 1f;
        Scenes.LoadScene(MenuSceneName);
        Run.totalkills = 0;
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
        TotalEnemy = Run.enemycounter;
        TotalEnemyTxt.Text = Tally(Run.enemycounter, Run.enemycounter);
    }

    /// <summary>A medikit is spent whenever one is owned, also when the player was beyond healing.</summary>
    public void Medikit()
    {
        var medikits = Prefs.Read(SavedKeys.MediKit);
        if (medikits <= 0)
        {
            return;
        }

        // Matches only a player that exists and has hit points above 0, so a dead one is not
        // revived. Health is set, not added to: 30 becomes 100.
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

    /// <summary>Opens the medikit shop, unless a result has begun.</summary>
    public void OpenMediPanel()
    {
        if (!ResultBegun)
        {
            MediPanel.SetActive(true);
        }
    }

    /// <summary>Closes the shop; play goes on only while the mission is undecided.</summary>
    public void CancelMedi()
    {
        MediPanel.SetActive(false);
        if (ResultBegun)
        {
            return;
        }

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

    /// <summary>
    /// The saved count is the player's off-hand grenade supply in every mission: one is thrown and spent at once, while
    /// the fight goes on; with none left a hint says where more are to be had.
    /// </summary>
    public void Grenade()
    {
        if (ResultBegun || Time.TimeScale <= PauseTimeScale)
        {
            return;
        }

        var grenades = Prefs.Read(SavedKeys.Grenade);
        if (grenades < 1)
        {
            ShowNoGrenades();
        }
        else if (fps_player?.GameObject.GetComponentInChildren<PlayerWeapons>() is { } weapons && weapons.ThrowSpare())
        {
            Prefs.Write(SavedKeys.Grenade, grenades - 1);
        }
    }

    /// <summary>The hint shows for a moment; a second press shows it afresh.</summary>
    private void ShowNoGrenades()
    {
        if (NoGrenadesHint is null)
        {
            return;
        }

        _noGrenadesShown?.Stop();
        _noGrenadesShown = StartSequence(Flash(NoGrenadesHint, NoGrenadesSeconds));
    }

    private static IEnumerator Flash(GameObject shown, float seconds)
    {
        shown.SetActive(true);
        yield return new WaitForSeconds(seconds);
        shown.SetActive(false);
    }

    private void RestartMap(int map)
    {
        Scenes.LoadScene(MapScenes[map - 1]);
        Run.CheckCompleter = 0;
        Time.TimeScale = 1f;
        Run.totalkills = 0;
        DropMediumBanner();
    }

    /// <summary>After the last level, and after the survival stage beyond it, the menu opens at its map panel; the stage stays.</summary>
    private void NextOnMap(int map)
    {
        if (Stage >= LastLevel)
        {
            Run.checknext = 1;
            Scenes.LoadScene(MenuSceneName);
        }
        else
        {
            Scenes.LoadScene(MapScenes[map - 1]);
            Run.Checkstage++;
        }

        Time.TimeScale = 1f;
        DropMediumBanner();
    }

    private void DropMediumBanner()
    {
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.DestroyBannerAdMedium();
        }
    }
}
