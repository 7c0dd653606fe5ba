using HoofVolley.Game.Run;

namespace HoofVolley.Game.Scenes;

/// <summary>
/// Puts the rules' behaviours on the gameplay scene: the contact handler on the player's contact
/// collider, and the coin and enemy behaviours on their templates.
/// </summary>
public static class GamePlayRules
{
    /// <summary>Adds the contact handler (before the HUD is built, so the death panel's buttons can reach it).</summary>
    public static death AddContactHandler(PlayerParts player) => player.Contact.AddComponent<death>();

    /// <summary>Wires the contact handler and the templates' behaviours once everything is built.</summary>
    public static void Attach(death contact, PlayerParts player, HudParts hud, SceneObject coin, SceneObject enemy, SceneObject sparkle)
    {
        contact.deathpanel = hud.DeathPanel;
        contact.gameplay = hud.GamePlayPanel;
        contact.sheildparticle = player.ShieldEffect;
        contact.coinpickparticle = sparkle;
        contact.coinpickpos = player.CoinPickPoint;
        contact.sound = player.Effects;
        contact.running = player.Running;
        contact.boostparticel = player.BoostEffect;
        contact.horse = player.Horse;
        contact.ArcherAnim = player.Man;

        coin.AddComponent<coinrotate>();

        enemyscript e = enemy.AddComponent<enemyscript>();
        SceneObject? soldier = enemy.FindChild("Soldier");
        e.child = soldier;
        e.sword = enemy.FindChild("Soldier/Sword");
        e.deathsounds.Add(null);
        soldier?.SetActive(false);
    }
}
