/*
 * Runs the garage around one number, currentBus, which the arrow handlers step between 1 and 5 and
 * Update turns each frame into arrow visibility, a details object and a camera position. Cash and
 * ownership live in Prefs and are read afresh at each use. Buying starts in BuyButtonClicked,
 * which picks a dialog by comparing cash with the price; the dialog's answer starts its closing
 * animation and leaves cashNotEnough to switch it off a second later. Selecting an owned bus leads
 * to LevelSelection or FreeMode by the stored mode.
 */
using Busline.Engine;

namespace Busline.Game;

/// <summary>
/// The garage: browse the five buses, buy a locked one with cash, earn cash with a rewarded
/// video, select an owned bus for the next drive, or go back to the main menu.
/// </summary>
public sealed class BusSelectionScriptNew : Behaviour
{
    public const int VideoReward = 500;

    public Text cashText = null!;
    /// <summary>
    /// Animated parts of BuyDialog, not of an exit dialog; Cashanim holds those of
    /// NotEnoughCashDialog.
    /// </summary>
    public GameObject[] Exitanim = Array.Empty<GameObject>();
    public GameObject[] Cashanim = Array.Empty<GameObject>();
    public GameObject BuyButton = null!;
    public GameObject Locked = null!;
    public GameObject mainMenu = null!;
    /// <summary>
    /// Starts at bus 2, since bus 1 is never sold: index 0 prices bus 2 and index 3 prices bus 5,
    /// so four entries are needed.
    /// </summary>
    public int[] busPrices = Array.Empty<int>();
    public Transform cmra1 = null!;
    public Transform cmra2 = null!;
    public Transform cmra3 = null!;
    public Transform cmra4 = null!;
    public Transform cmra5 = null!;
    public GameObject cmra = null!;
    public float speedFactor = 1000f;
    public Text BusPriceText = null!;
    public GameObject BuyDialog = null!;
    public GameObject NotEnoughCashDialog = null!;
    public GameObject leftButton = null!;
    public GameObject rightButton = null!;
    public GameObject VideoButton = null!;
    public GameObject Bus1 = null!;
    public GameObject Bus2 = null!;
    public GameObject Bus3 = null!;
    public GameObject Bus4 = null!;
    public GameObject Bus5 = null!;
    public GameObject d1 = null!;
    public GameObject d2 = null!;
    public GameObject d3 = null!;
    public GameObject d4 = null!;
    public GameObject d5 = null!;
    public GameObject? unlockAll;

    /// <summary>
    /// Stays within 1..5 once Start has run. Prices, status keys and the camera mount all follow
    /// it, so a change has to go together with HideAllBuses and BusStatus.
    /// </summary>
    private int currentBus;

    /// <summary>The bus on show, 1..5 (its dialogs read it).</summary>
    public int CurrentBus => currentBus;

    /// <summary>The price of bus <paramref name="busNumber"/> (2..5).</summary>
    public int PriceOf(int busNumber) => busPrices[busNumber - 2];
    private GameObject? music;

    private static int Cash => Prefs.GetInt(ProgressKeys.UserCash, 0);

    protected override void Awake()
    {
        cashText.Value = " " + Cash;
        music = GameObject.FindWithTag(Music.MusicTag);
    }

    protected override void Start()
    {
        currentBus = 1;
        Time.TimeScale = 1f;
        HideAllBuses();
        Bus1.SetActive(true);
        cashText.Value = " " + Cash;
        CreateAndLoadRewardedAd();
    }

    protected override void Update()
    {
        // The arrows are decided here each frame, one being hidden at either end of the row; a
        // state that other methods give them lasts only until the next Update.
        leftButton.SetActive(currentBus != 1);
        rightButton.SetActive(currentBus != 5);
        VideoButton.SetActive(NetworkDefaultReady() || RewardedVideoLoaded());
        GlideCameraToMount();
        // HideAllBuses clears the details objects without turning one on; this line brings back
        // the one for currentBus.
        DetailsOf(currentBus).SetActive(true);
    }

    public void rightButtonClicked()
    {
        ClickSound.Play();
        // At bus 5 the press only clicks. From bus 2, bus 3 is activated while currentBus is still
        // 2, then currentBus becomes 3 and BusStatus shows the lock and price of bus 3.
        if (currentBus is >= 1 and <= 4)
        {
            HideAllBuses();
            BusObject(currentBus + 1).SetActive(true);
            currentBus += 1;
            Log.Info(currentBus);
            BusStatus(currentBus);
        }
    }

    public void LeftButtonClicked()
    {
        ClickSound.Play();
        if (currentBus is >= 2 and <= 5)
        {
            HideAllBuses();
            BusObject(currentBus - 1).SetActive(true);
            currentBus -= 1;
            Log.Info(currentBus);
            BusStatus(currentBus);
        }
    }

    public void BuyButtonClicked()
    {
        ClickSound.Play();
        // Equal cash is enough: with a price of 500, 500 in hand opens the buy dialog and 499 the
        // other one. The bus must be 2..5, as PriceOf(1) would read index -1.
        if (Cash < PriceOf(currentBus))
        {
            NotEnoughCashDialog.SetActive(true);
            OpenAll(Cashanim);
        }
        else
        {
            BuyDialog.SetActive(true);
            OpenAll(Exitanim);
        }
        HideLockedButtons();
        mainMenu.SetActive(false);
    }

    public void YesButtonClickedBuyDialog()
    {
        ClickSound.Play();
        if (Answered(Exitanim))
        {
            return;
        }
        ShutAll(Exitanim);
        Invoke(nameof(cashNotEnough), 1f);
        mainMenu.SetActive(true);
        leftButton.SetActive(true);
        rightButton.SetActive(true);
        Locked.SetActive(false);
        BusPriceText.Value = "";
        // Ownership and payment both go by the bus on show: 800 cash and a price of 500 leave 300.
        // BuyButtonClicked has compared the two before this dialog opens.
        Prefs.SetInt(StatusKey(currentBus), 1);
        var balance = Cash - PriceOf(currentBus);
        Prefs.SetInt(ProgressKeys.UserCash, balance);
        cashText.Value = balance.ToString();
    }

    public void NoButtonClickedBuyDialog() => CloseDialogKeepingLock(Exitanim);

    public void OkButtonNotEnoughCash() => CloseDialogKeepingLock(Cashanim);

    public void SelectButtonClicked()
    {
        ClickSound.Play();
        // Select on a locked bus becomes a buy attempt, so SelectedBus below is written only for
        // an owned bus.
        if (!IsOwned(currentBus))
        {
            BuyButtonClicked();
            return;
        }
        Prefs.SetInt(ProgressKeys.SelectedBus, currentBus);
        // Mode 1, the career, has a level to choose next, and that screen asks for its own
        // interstitial; mode 2, or nothing stored, goes on to the drive.
        if (Prefs.GetInt(ProgressKeys.SelectedMode, 0) == 1)
        {
            Scenes.Load("LevelSelection");
            return;
        }
        // The overlay goes up at once, the ad is asked for after 0.5 s and the scene changes after
        // 1 s, so the request is made while this scene's ad manager can still be found.
        LoadingScreen.Show();
        Invoke(nameof(AdsCalling), 0.5f);
        Invoke(nameof(nextLevelCalling), 1f);
    }

    public void BackButtonClicked()
    {
        ClickSound.Play();
        LoadingScreen.Show();
        GameObject.Destroy(music);
        ShowInterstitial();
        BGScript.BGG = true;
        Scenes.Load("MainMenu");
    }

    public void VideoButtonClicked()
    {
        ClickSound.Play();
        // On this path the reward waits for HandleShowResult; the return keeps one tap from also
        // starting the ad manager's video.
        if (NetworkRewardedReady())
        {
            ShowNetworkRewarded();
            return;
        }
        if (RewardedVideoLoaded())
        {
            AddVideoReward();
            ShowRewardedVideo();
        }
    }

    /// <summary>Marks buses 2 to 5 owned. No screen calls it; a button can be bound to it.</summary>
    public void UnLockEveryThing()
    {
        for (var n = 2; n <= 5; n++)
        {
            Prefs.SetInt(StatusKey(n), 1);
        }
        if (GameObject.IsAlive(unlockAll))
        {
            unlockAll!.SetActive(false);
            return;
        }
        GameObject.Find("uBar")?.SetActive(false);
        BusStatus(currentBus);
    }

    public void BusStatus(int busNumber)
    {
        if (busNumber == 1)
        {
            HideLockAndResetPriceAfterInApp();
            return;
        }
        // A bus never bought has no stored status and reads 0, so it counts as locked. A value
        // other than 0 or 1 leaves the display as it was.
        switch (Prefs.GetInt(StatusKey(busNumber), 0))
        {
            case 1:
                HideLockAndResetPriceAfterInApp();
                break;
            case 0:
                Locked.SetActive(true);
                BuyButton.SetActive(true);
                // The price is cash, as the wallet is; the coin beside it says so.
                BusPriceText.Value = PriceOf(busNumber).ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
        }
    }

    public void HideLockAndResetPriceAfterInApp()
    {
        Locked.SetActive(false);
        BuyButton.SetActive(false);
        BusPriceText.Value = "";
    }

    public void HideAllBuses()
    {
        d1.SetActive(false);
        d2.SetActive(false);
        d3.SetActive(false);
        d4.SetActive(false);
        d5.SetActive(false);
    }

    public void HideLockedButtons()
    {
        BuyButton.SetActive(false);
        leftButton.SetActive(false);
        rightButton.SetActive(false);
    }

    public void ShowLockedButtons()
    {
        BuyButton.SetActive(true);
        Locked.SetActive(true);
        leftButton.SetActive(true);
        rightButton.SetActive(true);
    }

    /// <summary>The delayed end of a dialog's closing: a dialog opened again before this fell due
    /// (No, then Buy at once) stays up, or the garage would be left with nothing to press.</summary>
    public void cashNotEnough()
    {
        // Runs after either dialog's closing and checks both, switching off each one that has no
        // part still shown; an empty list therefore counts as shut.
        if (!Array.Exists(Cashanim, DialogAnim.IsShown))
        {
            NotEnoughCashDialog.SetActive(false);
        }
        if (!Array.Exists(Exitanim, DialogAnim.IsShown))
        {
            BuyDialog.SetActive(false);
        }
    }

    public void AdsCalling() => ShowInterstitial();

    public void nextLevelCalling() => Scenes.Load("FreeMode");

    /// <summary>
    /// No on the buy dialog and OK on the other one end alike: nothing was bought, so the lock and
    /// the Buy button return for the bus still on show.
    /// </summary>
    private void CloseDialogKeepingLock(GameObject[] parts)
    {
        ClickSound.Play();
        if (Answered(parts))
        {
            return;
        }
        ShutAll(parts);
        ShowLockedButtons();
        mainMenu.SetActive(true);
        Invoke(nameof(cashNotEnough), 1f);
    }

    private void AddVideoReward()
    {
        var balance = Cash + VideoReward;
        Prefs.SetInt(ProgressKeys.UserCash, balance);
        cashText.Value = balance.ToString();
    }

    private void GlideCameraToMount()
    {
        var mount = MountOf(currentBus);
        // The share of the remaining distance covered this frame, capped at 1. With speedFactor
        // 1000 a frame of 0.016 s gives 16, capped to 1, and the camera lands on the mount at
        // once; a factor of 5 would cover 0.08 of the way. The rotation is not eased at all.
        var t = MathUtil.Clamp01(speedFactor * Time.DeltaTime);
        cmra.Transform.Position = MathUtil.Lerp(cmra.Transform.Position, mount.Position, t);
        cmra.Transform.Rotation = mount.LocalRotation;
    }

    private bool IsOwned(int busNumber) => busNumber == 1 || Prefs.GetInt(StatusKey(busNumber), 0) == 1;


    private static string StatusKey(int busNumber) => ProgressKeys.BusStatus(busNumber);

    /// <summary>The dialog was answered already and is closing: its buttons still take the pointer
    /// until it goes, but a second answer would buy twice, or show the lock of a bus the player
    /// has stepped away from.</summary>
    private static bool Answered(GameObject[] parts) => parts.Length > 0 && !Array.Exists(parts, DialogAnim.IsShown);

    private static void OpenAll(GameObject[] parts)
    {
        foreach (var part in parts)
        {
            DialogAnim.Open(part);
        }
    }

    private static void ShutAll(GameObject[] parts)
    {
        foreach (var part in parts)
        {
            DialogAnim.Shut(part);
        }
    }

    /// <summary>
    /// Numbers outside 1..4 fall to the last arm, here and in the two maps below, so callers keep n
    /// within 1..5.
    /// </summary>
    private GameObject BusObject(int n) => n switch
    {
        1 => Bus1,
        2 => Bus2,
        3 => Bus3,
        4 => Bus4,
        _ => Bus5,
    };

    private GameObject DetailsOf(int n) => n switch
    {
        1 => d1,
        2 => d2,
        3 => d3,
        4 => d4,
        _ => d5,
    };

    private Transform MountOf(int n) => n switch
    {
        1 => cmra1,
        2 => cmra2,
        3 => cmra3,
        4 => cmra4,
        _ => cmra5,
    };

    /// <summary>The second network's answer to a rewarded show: the reward only for a video watched to the end.</summary>
    private void HandleShowResult(ShowResult result)
    {
        if (ShowAdPolicy.RewardEarned(result))
        {
            AddVideoReward();
        }
    }

    // Advertising: the ad manager of this scene, found at each use, and the second network.

    private static AdManagerScript? AdManager => GameObject.FindObjectOfType<AdManagerScript>();

    private static void CreateAndLoadRewardedAd() => AdManager?.CreateAndLoadRewardedAd();

    private static void ShowInterstitial() => AdManager?.ShowInterstitial();

    private static void ShowRewardedVideo() => AdManager?.ShowRewardedVideo();

    /// <summary>
    /// With no ad manager in the scene the answer is false, and the video button then depends on
    /// the network alone.
    /// </summary>
    private static bool RewardedVideoLoaded() => AdManager?.IsRewardedVideoHasBeenLoaded() ?? false;

    private static bool NetworkDefaultReady() => Platform.Network.IsReady();

    private static bool NetworkRewardedReady() => Platform.Network.IsReady(AdNetwork.RewardedPlacement);

    private void ShowNetworkRewarded() => Platform.Network.Show(AdNetwork.RewardedPlacement, HandleShowResult);
}
