namespace HoofVolley.Game.Content;

/// <summary>
/// The sounds of goals met, synthesised once per process like the other sounds: a mission completed
/// (a bright rising chime) and a best distance beaten (a short lute-and-bell fanfare).
/// </summary>
public static class GoalSounds
{
    private static readonly Lazy<AudioClip> MissionLazy = new(MakeMission);
    private static readonly Lazy<AudioClip> NewBestLazy = new(MakeNewBest);

    /// <summary>A mission completed: three rising bell notes and a sparkle.</summary>
    public static AudioClip MissionComplete => MissionLazy.Value;

    /// <summary>A best distance beaten: a fanfare of plucked chords under a bell.</summary>
    public static AudioClip NewBest => NewBestLazy.Value;

    private static AudioClip MakeMission()
    {
        float[] b = Synth.Buffer(1.0f);
        int[] notes = { 10, 14, 17, 22 }; // G5 B5 D6 G6
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.085f, Synth.Note(notes[i]), 0.5f + i * 0.08f, 0.003f, 0.1f + i * 0.05f, 0.35f, 2.76f);
        for (int i = 0; i < 6; i++)
            Synth.Tone(b, 0.34f + i * 0.045f, Synth.Note(29 + i % 3 * 2), 0.18f, 0.002f, 0.05f, 0.5f, 2.76f);
        return Synth.Finish("missioncomplete", b, 0.8f);
    }

    private static AudioClip MakeNewBest()
    {
        float[] b = Synth.Buffer(1.8f);
        // Two short pickups, then the long chord: C, C, G-C.
        (float At, int[] Chord, float Length)[] steps =
        {
            (0f, new[] { -9, -5, -2 }, 0.25f), (0.16f, new[] { -9, -5, -2 }, 0.25f), (0.34f, new[] { -2, 3, 7 }, 1.3f),
        };
        int seed = 11;
        foreach ((float at, int[] chord, float length) in steps)
        {
            foreach (int n in chord) Synth.Pluck(b, at, Synth.Note(n), 0.45f, length, seed++);
        }
        Synth.Tone(b, 0.34f, Synth.Note(15), 0.5f, 0.004f, 0.35f, 0.3f, 2.76f);
        Synth.Tone(b, 0.5f, Synth.Note(22), 0.35f, 0.004f, 0.3f, 0.3f, 2.76f);
        Synth.Tone(b, 0.66f, Synth.Note(27), 0.4f, 0.004f, 0.4f, 0.3f, 2.76f);
        return Synth.Finish("newbest", b, 0.85f);
    }
}
