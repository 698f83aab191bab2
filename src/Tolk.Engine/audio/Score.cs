namespace Tolk.Engine.Audio;

/// <summary>Lays the tracks of a "score" part: each line of notes played in turn and repeated to its end.</summary>
internal static class Score
{
    private static readonly Dictionary<char, int> Steps = new()
    {
        ['C'] = 0,
        ['D'] = 2,
        ['E'] = 4,
        ['F'] = 5,
        ['G'] = 7,
        ['A'] = 9,
        ['B'] = 11,
    };

    public static void Lay(SynthPart part, Stereo into, int start, System.Random random)
    {
        var beat = 60f / part.tempo;
        foreach (var track in part.tracks)
        {
            var notes = Parse(track.notes);
            if (notes.Count == 0)
                continue;
            var voice = new SynthPart
            {
                harmonics = track.harmonics,
                damp = track.damp,
                attack = track.attack,
                decay = track.decay,
                release = track.release,
                vibrato = track.vibrato,
                breath = track.breath,
                pan = track.pan,
            };
            var t = 0f;
            while (t < part.seconds - 1e-3f)
            {
                foreach (var note in notes)
                {
                    if (t >= part.seconds - 1e-3f)
                        break;
                    var held = note.Beats * beat * track.legato;
                    // A note rings out through its decay once let go.
                    var length = held + track.release + (track.decay > 0f ? track.decay * 1.5f : 0f);
                    foreach (var pitch in note.Pitches)
                    {
                        var f = 440f * MathF.Pow(2f, (pitch - 69) / 12f);
                        Sound(
                            voice,
                            into,
                            start + (int)(t * Mixer.SampleRate),
                            f,
                            track.gain * note.Velocity,
                            held,
                            length,
                            random
                        );
                    }
                    t += note.Beats * beat;
                }
            }
        }
    }

    // One note: held at its level to the end of its written length, then released.
    private static void Sound(
        SynthPart voice,
        Stereo into,
        int start,
        float f,
        float gain,
        float held,
        float length,
        System.Random random
    )
    {
        var saved = voice.release;
        voice.release = Math.Max(0.02f, length - held);
        SynthParts.Tone(voice, into, start, f, 0f, gain, length, random);
        voice.release = saved;
    }

    public readonly record struct Note(int[] Pitches, float Beats, float Velocity);

    /// <summary>The notes of a line; a fault names the token.</summary>
    public static List<Note> Parse(string line)
    {
        var notes = new List<Note>();
        foreach (var token in line.Split((char[])[' ', '\t', '\n', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var velocity = 1f;
            var body = token;
            if (body.IndexOf('!') is var bang and >= 0)
            {
                velocity = float.Parse(body[(bang + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                body = body[..bang];
            }
            var slash = body.IndexOf('/');
            if (slash < 0)
                throw new FormatException($"note \"{token}\" has no length (\"C4/1\")");
            var beats = float.Parse(body[(slash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            var pitches = body[..slash] == "r" ? [] : body[..slash].Split('+').Select(Pitch).ToArray();
            notes.Add(new Note(pitches, beats, velocity));
        }
        return notes;
    }

    // "C4" is middle C, 60; "F#3" and "Bb2" sharpen and flatten.
    private static int Pitch(string name)
    {
        if (name.Length < 2 || !Steps.TryGetValue(name[0], out var step))
            throw new FormatException($"\"{name}\" is not a note");
        var i = 1;
        if (name[i] == '#')
        {
            step++;
            i++;
        }
        else if (name[i] == 'b')
        {
            step--;
            i++;
        }
        if (!int.TryParse(name[i..], out var octave))
            throw new FormatException($"\"{name}\" has no octave");
        return 12 * (octave + 1) + step;
    }
}

/// <summary>Checks a line of score notes as content is read.</summary>
public static class ScoreNotes
{
    /// <exception cref="FormatException">A token is not a note, a chord or a rest with its length.</exception>
    public static void Check(string line) => Score.Parse(line);
}
