/*
 * Routes each public method's own clip, with the volume its caller passes, through one private
 * helper to a single shared sound source, and keeps no state between calls.
 */
namespace HoofVolley.Game.Player;

/// <summary>Plays the horse's jump, neigh, turn and hoof-beat sounds when its animations raise their events.</summary>
public sealed class horsesounds : Component
{
    public SoundSource? abc;
    public AudioClip? horsejump;
    public AudioClip? horsewinning;
    public AudioClip? horseturn;
    public AudioClip? khur1;
    public AudioClip? khur2;
    public AudioClip? khur3;
    public AudioClip? khur4;

    public void playjump(float val) => Play(horsejump, val);

    public void playwin(float val) => Play(horsewinning, val);

    public void playturn(float val) => Play(horseturn, val);

    public void playkhur1(float vol) => Play(khur1, vol);

    public void playkhur2(float vol) => Play(khur2, vol);

    public void playkhur3(float vol) => Play(khur3, vol);

    public void playkhur4(float vol) => Play(khur4, vol);

    private void Play(AudioClip? clip, float volume)
    {
        // An unset clip is skipped here and an unset source by the null-conditional call, so
        // either one gives silence rather than an exception.
        if (clip != null) abc?.PlayOneShot(clip, volume);
    }
}
