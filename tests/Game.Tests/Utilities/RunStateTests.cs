/*
 * Checks that the game's class-wide static values belong to one GamePlatform at a time.
 * Constructing or stepping a platform decides whose values the statics show, so the order of those
 * calls is the point of the tests. They cover two platforms on two threads, two taking turns on
 * one thread, a reset, a scene load, and values written before a platform exists. Write and Read
 * move six of the values as a group, so a whole state is compared in one assertion.
 */
using HoofVolley.Game.Player;
using HoofVolley.Game.Promo;
using HoofVolley.Game.Run;
using HoofVolley.Game.Utilities;

namespace HoofVolley.Game.Tests.Utilities;

public class RunStateTests
{
    private static void Write(int score, float speed, bool pause, bool magnet, float fill, bool promotion)
    {
        gamemanager.score = score;
        horsecontroller.speed = speed;
        horsecontroller.scorepause = pause;
        coinrotate.magnet = magnet;
        death.fillamount = fill;
        CrossPromoSettings.FullScreen = promotion;
    }

    /// <summary>
    /// The tuple keeps the order of Write's parameters, so the arguments of a Write can be repeated
    /// as the expected value.
    /// </summary>
    private static (int, float, bool, bool, float, bool) Read() =>
        (gamemanager.score, horsecontroller.speed, horsecontroller.scorepause, coinrotate.magnet, death.fillamount, CrossPromoSettings.FullScreen);

    [Fact]
    public void Two_platforms_running_at_once_on_two_threads_never_see_each_others_values()
    {
        // Both threads must have written before either steps, and both must have read before
        // either ends. Without these meeting points one thread could finish before the other
        // began, and a shared value would go unnoticed.
        using var bothWritten = new Barrier(2);
        using var bothRead = new Barrier(2);
        var seen = new (int, float, bool, bool, float, bool)[2];
        var fresh = new (int, float, bool, bool, float, bool)[2];
        // An unhandled exception on a plain thread would end the test process, so it is handed to
        // the test thread, which looks at it after the joins.
        Exception? failure = null;
        Thread[] threads = new Thread[2];
        for (int t = 0; t < 2; t++)
        {
            // A for loop has one variable for all its turns, so a lambda that used t could see it
            // already moved on.
            int me = t;
            threads[t] = new Thread(() =>
            {
                try
                {
                    var p = new GamePlatform(new PlatformOptions { Seed = me + 1, RethrowExceptions = true });
                    fresh[me] = Read();
                    // The two sets differ in all six places, so a leak of any single value shows.
                    if (me == 0) Write(41, 3.5f, true, true, 0.5f, false);
                    else Write(7, 0.25f, false, false, 0.1f, true);
                    bothWritten.SignalAndWait();
                    p.Step(2);
                    seen[me] = Read();
                    bothRead.SignalAndWait();
                }
                catch (Exception e)
                {
                    failure = e;
                    // Leaving both barriers lets the other thread through; it would otherwise wait
                    // forever, and so would the Join below.
                    bothWritten.RemoveParticipant();
                    bothRead.RemoveParticipant();
                }
            });
            threads[t].Start();
        }
        foreach (Thread th in threads) th.Join();

        Assert.Null(failure);
        Assert.Equal((0, 1f, false, false, 0f, true), fresh[0]);
        Assert.Equal((0, 1f, false, false, 0f, true), fresh[1]);
        Assert.Equal((41, 3.5f, true, true, 0.5f, false), seen[0]);
        Assert.Equal((7, 0.25f, false, false, 0.1f, true), seen[1]);
    }

    [Fact]
    public void A_new_platform_starts_at_launch_values_and_a_frame_of_the_old_one_brings_its_values_back()
    {
        var first = new GamePlatform(new PlatformOptions { RethrowExceptions = true });
        Write(12, 2f, true, true, 0.3f, false);
        death.coinboost = true;

        var second = new GamePlatform(new PlatformOptions { RethrowExceptions = true });
        // Constructing the second platform has already made its fresh values the visible ones,
        // without a step.
        Assert.Equal((0, 1f, false, false, 0f, true), Read());
        Assert.False(death.coinboost);
        Assert.Equal(horsecontroller2.StartSpeed, horsecontroller2.platformBackSpeed);

        // One step of the first platform brings back its own values, including coinboost, which
        // Read does not cover.
        first.Step(1);
        Assert.Equal((12, 2f, true, true, 0.3f, false), Read());
        Assert.True(death.coinboost);
        second.Step(1);
        Assert.Equal(0, gamemanager.score);
    }

    [Fact]
    public void ResetAll_puts_the_current_platforms_values_back_at_launch()
    {
        var p = new GamePlatform(new PlatformOptions { RethrowExceptions = true });
        Write(12, 2f, true, true, 0.3f, false);
        death.boostt = true;
        death.coinboost = true;
        horsecontroller2.platformBackSpeed = -4f;

        ClassWideState.ResetAll();

        Assert.Equal((0, 1f, false, false, 0f, true), Read());
        Assert.False(death.boostt);
        Assert.False(death.coinboost);
        Assert.Equal(horsecontroller2.StartSpeed, horsecontroller2.platformBackSpeed);
        // After the reset, the thread's current state and the platform's must still be one object;
        // a reset that swapped in a new one on one side only would fail here.
        Assert.Same(RunState.Current, p.GameState);
    }

    [Fact]
    public void The_game_over_flag_is_the_scene_s_own_and_the_next_scene_starts_without_it()
    {
        var p = new GamePlatform(new PlatformOptions { RethrowExceptions = true });
        p.Scenes.Register("A", _ => { });
        p.Scenes.Register("B", _ => { });
        p.Scenes.LoadNow("A");
        death.bound = true;
        gamemanager.score = 30;
        // A frame within the same scene must leave the flag set, so that its clearing below is
        // down to the load.
        p.Step(1);
        Assert.True(death.bound);

        p.Scenes.LoadNow("B");
        Assert.False(death.bound);
        // The run's other values outlive the load, as class-wide values do.
        Assert.Equal(30, gamemanager.score);
        death.bound = true;
        Assert.True(death.bound);
        death.bound = false;
        Assert.False(death.bound);
    }

    [Fact]
    public void Values_set_before_the_thread_has_a_platform_are_the_ones_its_first_platform_starts_with()
    {
        (int, float, bool, bool, float, bool) seen = default;
        Exception? failure = null;
        // A new thread is sure to have no platform yet, while the runner's own thread may have
        // been used by another test.
        var thread = new Thread(() =>
        {
            try
            {
                Write(5, 2f, false, false, 0f, false);
                _ = new GamePlatform(new PlatformOptions { RethrowExceptions = true });
                seen = Read();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        thread.Join();

        Assert.Null(failure);
        Assert.Equal((5, 2f, false, false, 0f, false), seen);
    }
}
