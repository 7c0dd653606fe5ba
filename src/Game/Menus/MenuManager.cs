using System.Globalization;
using HoofVolley.Game.Ads;

namespace HoofVolley.Game.Menus;

/// <summary>
/// Walks the menu's panel chain (main menu, horse selection, scene selection), starts the run or the free ride,
/// opens links, asks for advertisements, quits, and keeps the coin balance caption current.
/// </summary>
public sealed class MenuManager : Component
{
    public SceneObject? MainMenuPanel;
    public SceneObject? SceneSelectionPanel;
    public SceneObject? HorseSelectionPanel;
    public SceneObject? ShopPanel;
    public SceneObject? ExitPanel;
    public SceneObject? RewardedVideoPanel;
    public SceneObject? GameServicesPanel;
    public SceneObject? InappPanel;
    public SceneObject? SettingPanel;
    public SceneObject? LoadingPanel;
    public Label? Coinstext;

    private int _shownCoins;
    private string? _coinsCaption;

    protected override void OnFirstFrame()
    {
        Time.TimeScale = 1f;
    }

    protected override void OnFrame()
    {
        int coins = Store.GetInt(StoreKeys.TotalCoins);
        if (_coinsCaption == null || coins != _shownCoins)
        {
            _shownCoins = coins;
            _coinsCaption = coins.ToString(CultureInfo.InvariantCulture);
        }
        if (Coinstext != null) Coinstext.Text = _coinsCaption;
    }

    /// <summary>Goes one panel back; on the main menu it asks whether to quit.</summary>
    public void Back()
    {
        if (IsShown(SceneSelectionPanel))
        {
            SceneSelectionPanel!.SetActive(false);
            HorseSelectionPanel?.SetActive(true);
        }
        else if (IsShown(HorseSelectionPanel))
        {
            MainMenuPanel?.SetActive(true);
            HorseSelectionPanel!.SetActive(false);
            GetComponent<ArcherSelection>()?.Back();
        }
        else if (IsShown(MainMenuPanel))
        {
            ExitPanel?.SetActive(true);
        }
    }

    /// <summary>Goes one panel forward: main menu to horse selection to scene selection.</summary>
    public void Select()
    {
        if (IsShown(MainMenuPanel))
        {
            MainMenuPanel!.SetActive(false);
            HorseSelectionPanel?.SetActive(true);
            SceneObject.SendMessage(nameof(ArcherSelection.OnClickHorseSelection));
        }
        else if (IsShown(HorseSelectionPanel))
        {
            HorseSelectionPanel!.SetActive(false);
            SceneSelectionPanel?.SetActive(true);
        }
    }

    /// <summary>Shows the loading panel and starts the run scene.</summary>
    public void LoadScene()
    {
        LoadingPanel?.SetActive(true);
        Scenes.LoadAsync(GameScenes.GamePlay);
        GoogleAdMobController.Instance?.ShowInterstitialAd();
    }

    /// <summary>Shows the loading panel and starts the free ride; no interstitial is asked for on the way.</summary>
    public void LoadFreeRide()
    {
        LoadingPanel?.SetActive(true);
        Scenes.LoadAsync(GameScenes.FreeRide);
        // No interstitial on the way into the free ride: it is the game's quiet corner.
    }

    /// <summary>Opens a web link set on the button.</summary>
    public void Link(string link) => Device.OpenUrl(link);

    /// <summary>Opens the "more games" link set on the button.</summary>
    public void MoreLink(string link) => Device.OpenUrl(link);

    /// <summary>Asks for a rewarded advertisement; the reward is granted by the ad controller.</summary>
    public void RewardedAd() => GoogleAdMobController.Instance?.ShowRewardedAd();

    /// <summary>Confirms the exit question.</summary>
    public void Yes() => Device.Quit();

    private static bool IsShown(SceneObject? panel) => panel != null && panel.ActiveSelf;
}
