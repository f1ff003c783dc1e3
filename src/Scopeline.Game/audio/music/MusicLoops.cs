using Scopeline.Engine;

namespace Scopeline.Game.Audio;

/// <summary>
/// The game's two music loops, composed here and rendered once on first use by the music
/// synthesiser: the menu's march (D minor turning to F major, brass, a plucked ostinato, a horn tune,
/// drums) and the mission's tense one (low strings, a pulsing bass, a far bell, a quiet snare).
/// Both are eight bars that join without a seam.
/// </summary>
public static class MusicLoops
{
    /// <summary>The loops' loudness: the voices (at a third of full volume) must stay clear above the music.</summary>
    public const float Rms = 0.08f;

    /// <summary>No sample of a loop goes beyond this: room for the effects above it.</summary>
    public const float Ceiling = 0.6f;

    /// <summary>Half the mixer's rate: plenty for strings, bass and drums under the game, and half the work at the first load.</summary>
    public const int SampleRate = 22050;

    public static AudioClip Menu => SoundLibrary.GetOrCreate("music_menu", ComposeMenu);

    public static AudioClip Mission => SoundLibrary.GetOrCreate("music_mission", ComposeMission);

    /// <summary>
    /// Composes the mission's loop off the main thread (the menu asks, so the first mission does not
    /// wait for it); a scene that needs it sooner takes it when it is done. Composing touches nothing
    /// but its own buffers and the sound library, which guards itself.
    /// </summary>
    public static void PrepareMission()
    {
        if (!SoundLibrary.TryGet("music_mission", out _))
        {
            _ = Task.Run(static () => Mission);
        }
    }

    // Chords of two bars each, lowest note first, and their bass roots.
    private static readonly int[][] MissionChords = [[50, 53, 57], [46, 50, 53], [43, 46, 50], [45, 49, 52]];
    private static readonly int[][] MenuChords = [[50, 53, 57], [46, 50, 53], [53, 57, 60], [48, 52, 55]];

    // The menu's tune: (beat, beats held, note).
    private static readonly (float Beat, float Beats, int Note)[] MenuTune =
    [
        (0f, 1.5f, 74), (1.5f, 0.5f, 69), (2f, 1f, 74), (3f, 1f, 76),
        (4f, 2f, 77), (6f, 1f, 76), (7f, 1f, 74),
        (8f, 1.5f, 74), (9.5f, 0.5f, 72), (10f, 1f, 70), (11f, 1f, 74),
        (12f, 3f, 77),
        (16f, 1f, 72), (17f, 1.5f, 77), (18.5f, 0.5f, 76), (19f, 1f, 72),
        (20f, 2f, 69), (22f, 1f, 72), (23f, 1f, 77),
        (24f, 1.5f, 79), (25.5f, 0.5f, 77), (26f, 1f, 76), (27f, 1f, 74),
        (28f, 3f, 76),
    ];

    // The mission's far bell, answered by its echo: (beat within the two bars, note).
    private static readonly (float Beat, int Note)[] MissionBell = [(6f, 69), (6.5f, 65), (7f, 64)];

    private static AudioClip ComposeMission()
    {
        var loop = new LoopTrack(beatsPerMinute: 84f, beats: 32, SampleRate);
        for (var section = 0; section < 4; section++)
        {
            var chord = MissionChords[section];
            var first = section * 8f;
            for (var n = 0; n < chord.Length; n++)
            {
                loop.Note(Instrument.Pad, first, 7.4f, chord[n], 0.14f, -0.5f + (0.5f * n));
            }

            for (var bar = 0; bar < 2; bar++)
            {
                var at = first + (bar * 4f);
                for (var eighth = 0; eighth < 8; eighth++)
                {
                    var accent = eighth is 0 or 3;
                    loop.Note(Instrument.Bass, at + (eighth * 0.5f), 0.3f, chord[0] - 12, accent ? 0.24f : 0.13f);
                }

                loop.Note(Instrument.Timpani, at, 0.5f, chord[0] - 12, 0.22f);
                loop.Note(Instrument.Snare, at + 1f, 0.2f, 55, 0.1f, 0.2f);
                loop.Note(Instrument.Snare, at + 2.75f, 0.1f, 55, 0.04f, 0.2f);
                loop.Note(Instrument.Snare, at + 3f, 0.2f, 55, 0.1f, 0.2f);
                if (bar == 1)
                {
                    loop.Note(Instrument.Timpani, at + 2.5f, 0.5f, chord[0] - 12, 0.13f);
                }
            }

            foreach (var (beat, note) in MissionBell)
            {
                var pitch = note + (section == 3 ? 1 : 0);
                loop.Note(Instrument.Bell, first + beat, 0.3f, pitch, 0.09f, -0.4f);
                loop.Note(Instrument.Bell, first + beat + 0.75f, 0.3f, pitch, 0.035f, 0.5f);
            }
        }

        return loop.ToClip("music_mission", Rms, Ceiling);
    }

    private static AudioClip ComposeMenu()
    {
        var loop = new LoopTrack(beatsPerMinute: 104f, beats: 32, SampleRate);
        for (var section = 0; section < 4; section++)
        {
            var chord = MenuChords[section];
            var first = section * 8f;
            for (var n = 0; n < chord.Length; n++)
            {
                loop.Note(Instrument.Brass, first, 3.6f, chord[n], 0.1f, -0.45f + (0.45f * n));
                loop.Note(Instrument.Brass, first + 4f, 3.6f, chord[n], 0.09f, -0.45f + (0.45f * n));
            }

            // The ostinato climbs the chord an octave up: root, fifth, octave, fifth.
            int[] arpeggio = [chord[0] + 12, chord[2] + 12, chord[0] + 24, chord[2] + 12];
            for (var sixteenth = 0; sixteenth < 32; sixteenth++)
            {
                var gain = sixteenth % 4 == 0 ? 0.07f : 0.045f;
                loop.Note(Instrument.Pluck, first + (sixteenth * 0.25f), 0.12f, arpeggio[sixteenth % 4], gain, 0.35f);
            }

            for (var bar = 0; bar < 2; bar++)
            {
                var at = first + (bar * 4f);
                loop.Note(Instrument.Bass, at, 1.6f, chord[0] - 12, 0.3f);
                loop.Note(Instrument.Bass, at + 2f, 0.8f, chord[0] - 12, 0.22f);
                loop.Note(Instrument.Bass, at + 3f, 0.8f, chord[2] - 12, 0.2f);
                loop.Note(Instrument.Timpani, at, 0.5f, chord[0] - 12, 0.5f);
                loop.Note(Instrument.Timpani, at + 2f, 0.5f, chord[0] - 12, 0.32f);
                loop.Note(Instrument.Snare, at + 1f, 0.2f, 55, 0.18f, 0.15f);
                loop.Note(Instrument.Snare, at + 3f, 0.2f, 55, 0.18f, 0.15f);
                for (var eighth = 0; eighth < 8; eighth++)
                {
                    loop.Note(Instrument.Hat, at + (eighth * 0.5f), 0.05f, 90, eighth % 2 == 0 ? 0.05f : 0.03f, -0.3f);
                }
            }

            // A roll into the next chord.
            for (var k = 0; k < 4; k++)
            {
                loop.Note(Instrument.Snare, first + 7f + (k * 0.25f), 0.1f, 55, 0.05f + (0.03f * k), 0.15f);
            }
        }

        foreach (var (beat, beats, note) in MenuTune)
        {
            loop.Note(Instrument.Horn, beat, beats * 0.92f, note, 0.16f, -0.15f);
            loop.Note(Instrument.Horn, beat + 0.75f, beats * 0.92f, note, 0.04f, 0.4f);
        }

        return loop.ToClip("music_menu", Rms, Ceiling);
    }
}
