using System.Collections;
using System.Globalization;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Storage;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;
using Velmora.Game.Sdk;
using Velmora.Game.State;

namespace Velmora.Game.Menu;

/// <summary>
/// The main menu: unlocked levels and grenade missions, map and level choice, the gun shop entry, the small
/// store and the service buttons. Owns the mission identity the menu hands to the mission scenes.
/// </summary>
public sealed partial class MenuManager : Component
{
    public const string IndustrySceneName = "IndustryScene";
    public const string TownSceneName = "TownScene";
    public const string SnowSceneName = "SnowScene";
    public const string TdmSceneName = "TDM";
    public const string ContinueSoundObject = "AllContinueButtons";
    public const int ItemPrice = 500;
    public const int RewardCash = 500;
    public const int FirstLaunchMediKits = 2;
    public const int FirstLaunchGrenades = 3;
    public const int GrenadeHidingLevel = 20;
    public const float ScrollLevels = 20f;
    public const int LastCard = 9;

    /// <summary>A level card's two captions, by their objects' names: one says it starts the level, the other that it is shut.</summary>
    public const string CardStartName = "Start";
    public const string CardLockedName = "Locked";
    private const float TypingPause = 0.5f;
    private const float LetterDelay = 0.07f;
    private const float TypingEnd = 1f;

    public GameObject MainMenupanel = null!;
    public GameObject MapPanel = null!;
    public GameObject Mapselectionpanel = null!;
    public GameObject? Gunspanel;
    public GameObject? ExitPanel;
    public GameObject? buygunspanel;
    /// <summary>
    /// Each lock list runs parallel to an unlock list: index n in both stands for the same level,
    /// and OpenUpTo hides the one and shows the other.
    /// </summary>
    public List<GameObject> Lockbtn = [];
    public List<GameObject> Lockbtn2 = [];
    public List<GameObject> Lockbtn3 = [];
    public List<GameObject> Unlockbtn = [];
    public List<GameObject> unlockbrn2 = [];
    public List<GameObject> unlockbtn3 = [];
    public GameObject? Language;
    public GameObject? privacypanel;
    public GameObject? rewardpanel;
    public GameObject stage1 = null!;
    public GameObject stage2 = null!;
    public GameObject stage3 = null!;
    public GameObject Grenade1 = null!;
    public GameObject Grenade2 = null!;
    /// <summary>
    /// The level cards of maps 1, 2 and 3. Each list needs ten entries, because OpenCard and Page
    /// index it from 0 to LastCard.
    /// </summary>
    public List<GameObject> btn = [];
    public List<GameObject> btn2 = [];
    public List<GameObject> btn3 = [];
    public GameObject grendade = null!;
    public UiLabel MediTxt = null!;
    public UiLabel GrenadeTxt = null!;
    public LoadingScreen? load_fakeloading;
    public int tempgun;
    public int currentlevel;
    public int currentlevel2;
    public UiScrollView scroll1 = null!;
    public UiScrollView scroll2 = null!;
    public List<string> Objectives = [];
    public UiLabel obj = null!;
    public UiLabel obj2 = null!;
    public List<GameObject> grenade1 = [];
    public List<GameObject> grenade2 = [];
    public List<GameObject> grenade1lock = [];
    public List<GameObject> grenade2lock = [];

    /// <summary>The web addresses of the game's settings file.</summary>
    public string StoreUrl = "";
    public string DeveloperUrl = "";
    public string PrivacyUrl = "";

    private GameRun Run => GameRun.Of(Runtime);

    protected override void Start()
    {
        RequestTopBanner();
        currentlevel = Prefs.Read(SavedKeys.UnlockLevelPlayerPref);
        currentlevel2 = Prefs.Read(SavedKeys.UnlockLevelPlayerPref2);
        load_fakeloading = Runtime.FindObjectOfType<LoadingScreen>();
        Time.TimeScale = 1f;
        Mapselectionpanel.SetActive(false);
        MainMenupanel.SetActive(true);
        OpenUpTo(Prefs.Read(SavedKeys.UnlockLevelPlayerPref), Lockbtn, Unlockbtn);
        OpenUpTo(Prefs.Read(SavedKeys.UnlockLevelPlayerPref2), Lockbtn2, unlockbrn2);
        OpenUpTo(Prefs.Read(SavedKeys.Grenademode1), grenade1lock, grenade1);
        OpenUpTo(Prefs.Read(SavedKeys.Grenademode2), grenade2lock, grenade2);
        OpenCardsUpTo(currentlevel, btn);
        OpenCardsUpTo(currentlevel2, btn2);
        Log.Line(SavedKeys.UnlockLevelPlayerPref.Name + Prefs.Read(SavedKeys.UnlockLevelPlayerPref).ToString(CultureInfo.InvariantCulture));
        if (Prefs.Read(SavedKeys.UnlockLevelPlayerPref) >= GrenadeHidingLevel)
        {
            grendade.SetActive(false);
        }

        scroll1.HorizontalNormalizedPosition = currentlevel / ScrollLevels;
        scroll2.HorizontalNormalizedPosition = currentlevel2 / ScrollLevels;
        GrantFirstLaunchItems(Prefs);
        Prefs.Write(SavedKeys.Exit, 1);
        ShowCounters();
        OpenMapPanelAfterLastLevel();
        StartSequence(levelobjectives());
        StartSequence(levelobjectives2());
    }

    protected override void Update() => DevKeys.EraseAndReloadOn(Runtime, Key.M);

    public void LoadMap(int j) => Run.CheckMap = j;

    public void LoadFirstMap()
    {
        stage1.SetActive(true);
        stage2.SetActive(false);
        StoryMode();
        OpenCard(btn, 1);
    }

    public void LoadSecondMap()
    {
        stage2.SetActive(true);
        stage1.SetActive(false);
        StoryMode();
        OpenCard(btn2, 2);
    }

    public void LoadThirdMap()
    {
        stage3.SetActive(true);
        StoryMode();
        OpenCard(btn3, 3);
    }

    public void Next() => Page(+1);

    public void Previous() => Page(-1);

    public void LoadGame(int i)
    {
        if (SceneOfMap(Run.CheckMap) is { } scene)
        {
            Run.Checkstage = i;
            Log.Line(i.ToString(CultureInfo.InvariantCulture));
            load_fakeloading?.LoadScene(scene);
        }

        Runtime.Find(ContinueSoundObject)?.GetComponent<AudioSource>()?.Play();
        SwitchToMediumBanner();
    }

    public void LoadTDM()
    {
        load_fakeloading?.LoadScene(TdmSceneName);
        Run.TeamDeathMatch = 1;
        ReportTeamDeathmatchStart();
    }

    public void GMC() => Run.GrenadeModeCheck = 1;

    public void backfromgrenade() => Run.GrenadeModeCheck = 0;

    public void GrenadeMission1()
    {
        Grenade1.SetActive(true);
        Grenade2.SetActive(false);
    }

    public void GrenadeMission2()
    {
        Grenade2.SetActive(true);
        Grenade1.SetActive(false);
    }

    /// <summary>Opens the shop as <see cref="LoadGuns"/> does: without the saved index BACK would unequip the gun.</summary>
    public void Play() => LoadGuns();

    public void LoadGuns()
    {
        tempgun = Run.CheckGun;
        if (Gunspanel is not null)
        {
            Gunspanel.SetActive(true);
            MainMenupanel.SetActive(false);
        }
    }

    public void BackFromGuns() => Run.CheckGun = tempgun;

    public void BuyMediKit() => BuyItem(SavedKeys.MediKit, MediTxt);

    public void BuyGrenade() => BuyItem(SavedKeys.Grenade, GrenadeTxt);

    /// <summary>
    /// Handed to the ad manager as the callback of a rewarded ad. It only changes the saved
    /// balance; CashLabel notices the new value in its own Update.
    /// </summary>
    public void GetReward() => Prefs.Add(SavedKeys.Cash, RewardCash);

    public void RateUs() => App.OpenUrl(StoreUrl);

    public void MoreGames() => App.OpenUrl(DeveloperUrl);

    public void Privacy() => App.OpenUrl(PrivacyUrl);

    public void doQuit() => App.Quit();

    /// <summary>
    /// TypeOut is the iterator, not this method, so the objective is picked at the moment of the
    /// call, and currentlevel must already be set by then.
    /// </summary>
    public IEnumerator levelobjectives() => TypeOut(obj, ObjectiveFor(currentlevel));

    public IEnumerator levelobjectives2() => TypeOut(obj2, ObjectiveFor(currentlevel2));

    /// <summary>
    /// Opens buttons 0 to v. A value past the end of the list (the last level done, grenade missions won again
    /// and again) opens them all and marks the last; a negative one opens nothing.
    /// </summary>
    private static void OpenUpTo(int v, List<GameObject> locked, List<GameObject> open)
    {
        if (v < 0 || open.Count == 0)
        {
            return;
        }

        // With 20 buttons, a value of 3 opens indexes 0 to 3, and a value of 25 is cut to 19 and
        // opens them all.
        var last = Math.Min(v, open.Count - 1);
        for (var i = 0; i <= last; i++)
        {
            // The lock list may be shorter than the open list; buttons beyond its end are simply
            // shown.
            if (i < locked.Count)
            {
                locked[i].SetActive(false);
            }

            open[i].SetActive(true);
        }

        // The furthest open button gets its second and third children switched on as the mark, so
        // each button in these lists needs at least three children.
        var marked = open[last].Transform;
        marked.GetChild(1).GameObject.SetActive(true);
        marked.GetChild(2).GameObject.SetActive(true);
    }

    /// <summary>A card starts its level once the level is open, as the level row's open buttons do; map 3 has no unlock, so its cards stay open.</summary>
    private static void OpenCardsUpTo(int v, List<GameObject> cards)
    {
        for (var k = 0; k < cards.Count; k++)
        {
            var open = k <= v;
            cards[k].GetComponent<UiButton>()!.Interactable = open;
            cards[k].Transform.Find(CardStartName)!.GameObject.SetActive(open);
            cards[k].Transform.Find(CardLockedName)!.GameObject.SetActive(!open);
        }
    }

    public static string? SceneOfMap(int map) => map switch
    {
        1 => IndustrySceneName,
        2 => TownSceneName,
        3 => SnowSceneName,
        _ => null,
    };

    /// <summary>
    /// Reveals the text letter by letter: 40 letters take 0.5 + 40 × 0.07 + 1 = 4.3 seconds. The
    /// label is cleared before the first wait, so no earlier text shows during the pause.
    /// </summary>
    private static IEnumerator TypeOut(UiLabel label, string text)
    {
        label.Text = "";
        yield return new WaitForSeconds(TypingPause);
        foreach (var letter in text)
        {
            yield return new WaitForSeconds(LetterDelay);
            label.Text += letter;
        }

        yield return new WaitForSeconds(TypingEnd);
    }

    /// <summary>
    /// Levels past the list repeat the last objective and negative ones take the first. The empty
    /// list is handled apart, because Math.Clamp throws when its maximum, here -1, is below its
    /// minimum.
    /// </summary>
    private string ObjectiveFor(int level) =>
        Objectives.Count == 0 ? "" : Objectives[Math.Clamp(level, 0, Objectives.Count - 1)];

    /// <summary>The card after the unbroken run of set level flags of the map: 0 when flag 1 is not set, 9 when flag 9 is.</summary>
    private void OpenCard(List<GameObject> cards, int map)
    {
        HideAll(cards);
        var card = 0;
        while (card < LastCard && Prefs.Read(SavedKeys.MapLevelFlag(map, card + 1)) == 1)
        {
            card++;
        }

        cards[card].SetActive(true);
        Run.CheckBtnNo = card;
    }

    private void Page(int step)
    {
        var cards = Run.CheckMap switch { 1 => btn, 2 => btn2, 3 => btn3, _ => null };
        if (cards is null)
        {
            return;
        }

        HideAll(cards);
        Run.CheckBtnNo = Math.Clamp(Run.CheckBtnNo + step, 0, LastCard);
        cards[Run.CheckBtnNo].SetActive(true);
    }

    private static void HideAll(List<GameObject> cards)
    {
        foreach (var card in cards)
        {
            card.SetActive(false);
        }
    }

    /// <summary>The medikits and grenades of a first launch, once per store.</summary>
    public static void GrantFirstLaunchItems(IPreferences prefs)
    {
        if (prefs.Read(SavedKeys.FirstTime) != 1)
        {
            prefs.Write(SavedKeys.MediKit, FirstLaunchMediKits);
            prefs.Write(SavedKeys.Grenade, FirstLaunchGrenades);
            // Written last, so if an earlier write throws, the items are granted again at the next
            // start instead of being lost.
            prefs.Write(SavedKeys.FirstTime, 1);
        }
    }

    private void ShowCounters()
    {
        MediTxt.Text = Prefs.Read(SavedKeys.MediKit).ToString(CultureInfo.InvariantCulture);
        GrenadeTxt.Text = Prefs.Read(SavedKeys.Grenade).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A story map is a story mission whatever came before: "next" from the last grenade mission opens the story
    /// map with grenade mode still on, and its wins would count as grenade missions.
    /// </summary>
    private void StoryMode() => Run.GrenadeModeCheck = 0;

    private void OpenMapPanelAfterLastLevel()
    {
        if (Run.checknext == 1)
        {
            MapPanel.SetActive(true);
            MainMenupanel.SetActive(false);
            Run.checknext = 0;
            StoryMode();
        }
    }

    /// <summary>Needs more than the price: exactly 500 is not enough in the menu. The balance is written first.</summary>
    private void BuyItem(PrefKey item, UiLabel counter)
    {
        if (Prefs.Read(SavedKeys.Cash) > ItemPrice)
        {
            using var exchange = Prefs.Batch();
            Prefs.Write(SavedKeys.Cash, Prefs.Read(SavedKeys.Cash) - ItemPrice);
            Prefs.Add(item, 1);
            counter.Text = Prefs.Read(item).ToString(CultureInfo.InvariantCulture);
        }
    }
}
