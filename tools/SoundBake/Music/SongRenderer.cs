/*
 * Mixes a song into one loop buffer, layer by layer, then adds echo and sets the peak. Render
 * sizes the buffer from the song, lays a pad chord and the Accompany part for each bar, walks the
 * melody, and calls Percussion. The layers share that buffer and only add to it, wrapping at its
 * end, whereas the echo and the normalising need the finished sum.
 */
using SoundBake.Synthesis;

namespace SoundBake.Music;

/// <summary>
/// Renders a song as an exact loop. Every note starts on a whole sample, and tails that run past the end
/// are folded back to the start, so the last sample leads into the first as smoothly as any two neighbours.
/// </summary>
public static class SongRenderer
{
    public static float[] Render(Song song)
    {
        var loop = new float[song.LoopSamples];
        var beat = song.SamplesPerBeat;
        var secondsPerBeat = (double)beat / AudioFormat.SampleRate;
        var melodyBeats = song.Melody.Sum(n => n.Beats);
        // Melody lengths are summed as doubles, hence the tolerance. A melody shorter or longer
        // than the bars would drift from the chords or wrap onto the loop's start.
        if (Math.Abs(melodyBeats - song.Bars.Count * Song.BeatsPerBar) > 1e-9)
            throw new InvalidOperationException($"The melody lasts {melodyBeats} beats, the bars {song.Bars.Count * Song.BeatsPerBar}.");

        for (var bar = 0; bar < song.Bars.Count; bar++)
        {
            var chord = song.Bars[bar];
            var barStart = bar * Song.BeatsPerBar * beat;
            // The pad is let go 0.3 s before the bar ends, but its 0.6 s release carries 0.3 s
            // into the next bar, so the chords cross over.
            foreach (var midi in chord.Midi())
                Mixing.AddWrapped(loop, Instruments.Pad.Render(Pitch.Frequency(midi), Song.BeatsPerBar * secondsPerBeat - 0.3, 0.55), barStart, 0.5f);
            Accompany(loop, song, chord, barStart, beat, secondsPerBeat);
        }

        var at = 0.0;
        foreach (var note in song.Melody)
        {
            if (!note.IsRest)
            {
                var instrument = song.Driving ? Instruments.Lead : Instruments.Marimba;
                // Releasing 0.04 s early separates repeated notes: half a beat at 120 a minute
                // lasts 0.25 s and is held for 0.21 s. The floor keeps very short notes audible.
                var held = Math.Max(0.05, note.Beats * secondsPerBeat - 0.04);
                Mixing.AddWrapped(loop, instrument.Render(Pitch.Frequency(note.Name), held, 0.9), (int)Math.Round(at * beat), 0.7f);
            }
            // Rests advance the position too, or later notes would come early.
            at += note.Beats;
        }

        Percussion(loop, song, beat);
        // The delay is three quarters of a beat, 22050 samples when a beat has 29400. The echo
        // goes round the loop, so the seam holds.
        var wet = Mixing.LoopEcho(loop, beat * 3 / 4, 0.3f, 0.25f);
        Mixing.Normalize(wet, 0.8f);
        return wet;
    }

    private static void Accompany(float[] loop, Song song, Chord chord, int barStart, int beat, double secondsPerBeat)
    {
        var bassNote = Pitch.Midi(chord.Root) - 24;
        if (song.Driving)
        {
            // Eighth-note bass and a rising sixteenth arpeggio.
            for (var eighth = 0; eighth < 8; eighth++)
                Mixing.AddWrapped(loop, Instruments.Bass.Render(Pitch.Frequency(bassNote + (eighth % 4 == 3 ? 7 : 0)), secondsPerBeat * 0.4, 0.8),
                    barStart + eighth * beat / 2, 0.55f);
            // Three tones cycle over sixteen steps, and the last two steps of each half bar jump
            // an octave.
            var tones = chord.Midi(1);
            for (var step = 0; step < 16; step++)
                Mixing.AddWrapped(loop, Instruments.Pluck.Render(Pitch.Frequency(tones[step % tones.Length] + (step % 8 >= 6 ? 12 : 0)), secondsPerBeat * 0.2, 0.5),
                    barStart + step * beat / 4, 0.22f);
        }
        else
        {
            // Bass on one and three, a gentle broken chord on the off-beats.
            foreach (var b in new[] { 0, 2 })
                Mixing.AddWrapped(loop, Instruments.Bass.Render(Pitch.Frequency(bassNote + (b == 2 ? 7 : 0)), secondsPerBeat * 1.6, 0.8),
                    barStart + b * beat, 0.55f);
            // Starting one tone up, a triad plays third, fifth, root, third, each half a beat
            // after its beat.
            var tones = chord.Midi();
            for (var off = 0; off < 4; off++)
                Mixing.AddWrapped(loop, Instruments.Pluck.Render(Pitch.Frequency(tones[(off + 1) % tones.Length]), secondsPerBeat * 0.4, 0.5),
                    barStart + off * beat + beat / 2, 0.2f);
        }
    }

    private static void Percussion(float[] loop, Song song, int beat)
    {
        // One generator serves the whole loop, so successive shakers differ while the fixed seed
        // keeps every run alike.
        var noise = new Noise(song.Driving ? 7u : 3u);
        var beats = song.Bars.Count * Song.BeatsPerBar;
        for (var b = 0; b < beats; b++)
        {
            Mixing.AddWrapped(loop, Drums.Shaker(noise, song.Driving ? 0.5f : 0.3f), b * beat + beat / 2);
            if (song.Driving)
            {
                Mixing.AddWrapped(loop, Drums.Shaker(noise, 0.25f), b * beat);
                if (b % 2 == 0)
                    Mixing.AddWrapped(loop, Drums.Kick(0.9f), b * beat);
            }
        }
    }
}
