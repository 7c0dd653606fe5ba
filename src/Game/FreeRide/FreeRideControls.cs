using HoofVolley.Game.Player;

namespace HoofVolley.Game.FreeRide;

/// <summary>
/// The free ride's desktop controls beside the horse's own keys: the jump key (Space unless rebound)
/// or the pad's A jumps as a swipe up does, C or the pad's B ducks as a swipe down does. The arrows
/// and F, A, B stay the horse's own.
/// </summary>
public sealed class FreeRideControls : Component
{
    public horsecontroller2? Horse;

    protected override void OnFrame()
    {
        if (Horse == null) return;
        InputState input = Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.PadA)) Horse.StrokeUp();
        if (input.GetKeyDown(Key.C) || input.GetKeyDown(Key.PadB)) Horse.StrokeDown();
    }
}
