/*
 * Plays one run from a stored balance of 100 coins and checks that the end panel shows both the
 * new balance and the gain.
 */
using HoofVolley.Game.Run;

namespace HoofVolley.Game.Tests.Run;

public class RunEarningsTests
{
    [Fact]
    public void The_end_panel_shows_what_this_run_earned_beside_the_coin_balance()
    {
        GamePlatform p = GameFixture.Platform(1);
        p.Store.SetInt("totalcoins", 100);
        p.Scenes.LoadNow(GameScenes.GamePlay);
        // Running the middle lane picks up the first coin rows.
        p.StepSeconds(6.5f);
        // decision and gameover are called directly, 30 frames apart, so the ending needs no
        // obstacle to be hit.
        death contact = GameFixture.Component<death>(p);
        contact.decision();
        p.Step(30);
        contact.gameover();
        p.StepSeconds(2.5f);

        int balance = p.Store.GetInt("totalcoins");
        Assert.True(balance > 100, "no coin was picked up");
        Assert.True(GameFixture.Find(p, "EndPanel").ActiveSelf);
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture),
            GameFixture.Component<HoofVolley.Game.Player.horsecontroller>(p).coins!.Text);
        // With a balance of 107 the label must read "+7".
        Assert.Equal("+" + (balance - 100), GameFixture.Find(p, "CoinsEarned").GetComponent<Label>()!.Text);
    }
}
