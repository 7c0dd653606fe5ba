using HoofVolley.Game.Player;
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Utilities;

/// <summary>
/// The game's class-wide fields outlive scenes by design. Tests (and tools that start many sessions in
/// one process) put them back to their launch values through this one helper.
/// </summary>
public static class ClassWideState
{
    /// <summary>Resets every class-wide field of the game to its value at launch.</summary>
    public static void ResetAll()
    {
        gamemanager.score = 0;
        horsecontroller.speed = 1f;
        horsecontroller.scorepause = false;
        horsecontroller2.platformBackSpeed = horsecontroller2.StartSpeed;
        death.bound = false;
        death.boostt = false;
        death.fillamount = 0f;
        death.coinboost = false;
        coinrotate.magnet = false;
        Menus.ArcherSelection.Instance = null;
        Promo.ShowCrossPromInt.Instance = null;
        Promo.CrossPromoSettings.FullScreen = true;
        Ads.GoogleAdMobController.ResetInstance();
    }
}
