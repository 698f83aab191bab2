using Tolk.Engine.Audio;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Devtools;

namespace Tolk.Game.Audio;

/// <summary>One species' calls for <see cref="BirbController"/>: how fast its timer runs down, and its clips.</summary>
public sealed class BirbWrapper
{
    public BirbController.birb birdName;

    /// <summary>Taken off the species' timer every second; a call comes when it runs below 0.1.</summary>
    public float frequency = 1f;

    public List<AudioClip> audioClips = [];
}

/// <summary>
/// Birds, wind and rain played straight through the engine's audio sources rather than the sound events: a
/// simpler layer a scene can be heard with. Nothing in play starts it; a developer does, from the scene's actions.
/// </summary>
public sealed class BirbController : Component, IDeveloperActions
{
    // The species' name as the scenes' bird lists spell it.
#pragma warning disable CS8981
    public enum birb
#pragma warning restore CS8981
    {
        Robin = 0,
        Blackbirb = 1,
        Crow = 2,
        Seagull = 3,
        Eagle = 4,
        Magpie = 5,
    }

    public AudioSource? windNoise,
        rainNoise,
        birbNoise;

    /// <summary>Each species' calls, indexed by its number.</summary>
    public List<BirbWrapper> birbNoises = [];

    public readonly Dictionary<birb, float> birbTimers = [];

    /// <summary>The wind strength the developer's action blows, 0 to 1.</summary>
    public float developerWind = 0.6f;

    // The game's rendered calls that stand for each species, and how fast each species' timer runs down.
    private static readonly (birb Species, string Clip, float Frequency)[] Calls =
    [
        (birb.Robin, "bird-smallbirds", 1.2f),
        (birb.Blackbirb, "bird-woodbirds", 0.9f),
        (birb.Crow, "bird-crows", 0.6f),
        (birb.Seagull, "bird-seagulls", 0.5f),
        (birb.Eagle, "bird-eagle", 0.25f),
        (birb.Magpie, "bird-magpies", 0.7f),
    ];

    /// <summary>Puts the layer on a scene's object with its three sources and the game's own clips.</summary>
    public static BirbController Fit(Node node, AudioSystem audio)
    {
        AudioSource Source(string name, string vca, string? clip, bool loop)
        {
            var source = new Node(name, node).AddComponent<AudioSource>();
            (source.vca, source.loop) = (vca, loop);
            source.clip = clip is null ? null : audio.Clip(clip);
            return source;
        }
        var birds = node.AddComponent<BirbController>();
        birds.windNoise = Source("Wind noise", "vca:/Ambience", "wind", loop: true);
        birds.rainNoise = Source("Rain noise", "vca:/Ambience", "rain", loop: true);
        birds.birbNoise = Source("Bird noise", "vca:/Birds", null, loop: false);
        foreach (var (species, clip, frequency) in Calls)
            birds.birbNoises.Add(
                new BirbWrapper
                {
                    birdName = species,
                    frequency = frequency,
                    audioClips = audio.Clip(clip) is { } c ? [c] : [],
                }
            );
        return birds;
    }

    public void MakeBirbs(IEnumerable<birb> species)
    {
        foreach (var s in species)
            birbTimers[s] = World.Random.Range(0, 5);
        CancelInvoke(MakeBirbNoise);
        InvokeRepeating(MakeBirbNoise, 1f, 1f);
    }

    public void MakeBirbNoise()
    {
        foreach (var s in birbTimers.Keys.ToList())
        {
            if ((int)s >= birbNoises.Count)
                continue;
            var left = birbTimers[s] - birbNoises[(int)s].frequency;
            if (left < 0.1f)
            {
                PlayaDeSound(s);
                left = World.Random.Range(1, 10);
            }
            birbTimers[s] = left;
        }
    }

    public void PlayaDeSound(birb species)
    {
        if ((int)species >= birbNoises.Count || birbNoise is null)
            return;
        var clips = birbNoises[(int)species].audioClips;
        if (clips.Count == 0)
            return;
        birbNoise.PlayOneShot(clips[World.Random.Range(0, clips.Count)], World.Random.Range(0.05f, 0.4f));
    }

    public void MakeWindBlow(float wind)
    {
        if (wind <= 0.24f || windNoise is null)
            return;
        var v = Math.Clamp((wind - 0.24f) / 0.76f, 0f, 1f);
        windNoise.volume = v * 0.5f;
        windNoise.pitch = 0.8f + v * 0.7f;
        windNoise.Play();
    }

    public void StartRainSounds() => rainNoise?.Play();

    public string DeveloperName => "Engine birds";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Start the birds", DeveloperActionKind.Debug, () => MakeBirbs(Enum.GetValues<birb>()))
            {
                Says = () => $"{birbTimers.Count} species calling",
            },
            new("Blow the wind", DeveloperActionKind.Debug, () => MakeWindBlow(developerWind))
            {
                Says = () => windNoise?.IsPlaying == true ? "wind blowing" : "no wind clip ready",
            },
            new("Start the rain", DeveloperActionKind.Debug, StartRainSounds)
            {
                Says = () => rainNoise?.IsPlaying == true ? "rain falling" : "no rain clip ready",
            },
        ];
}
