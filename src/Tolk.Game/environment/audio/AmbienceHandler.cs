using Tolk.Engine.Audio;
using Tolk.Engine.Scenes;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Game.Audio;

/// <summary>
/// The sound of a hole's landscape: a bed by biome with rain or snow laid in, the birds of the place, and a wind
/// loop whose strength is the hole's wind and whose direction turns as the player turns the camera.
/// </summary>
public sealed class AmbienceHandler : Component
{
    public bool TriggerOnStart = true;
    public string AmbienceEvent = "event:/Ambience/Bed";
    public string BirdsEvent = "event:/Ambience/Birds";
    public string WindEvent = "event:/Ambience/Wind";

    public AmbienceSettings ambienceSettings = new();

    public bool Rain;
    public bool Snow;

    /// <summary>Degrees the camera has turned since the wind started.</summary>
    public float CameraDirection;

    /// <summary>The player's yaw when the wind started, degrees.</summary>
    public float CameraStartDirection;

    public float RawWindDirection;

    /// <summary>The direction sent to the wind loop, 0 to 360 degrees.</summary>
    public float WindDirection;

    public float WindStrength;

    /// <summary>The birds layer is heard.</summary>
    public bool BirdsEnabled = true;

    private bool cachedBirdsEnabled = true;

    public EventInstance AmbienceInstance = EventInstance.Invalid,
        WindInstance = EventInstance.Invalid,
        BirdsInstance = EventInstance.Invalid;

    public HoleSceneManager? HoleSceneManager;

    private static AudioSystem Audio => GameAudioHandler.Instance.Audio;

    protected override void OnEnable() => CreateInstances();

    protected override void OnDisable() => ReleaseInstances();

    protected override void OnDestroy() => ReleaseInstances();

    /// <summary>From the scene's loading: finds the hole's manager and starts the layers.</summary>
    public void Init()
    {
        HoleSceneManager = Node.Get<HoleSceneManager>();
        CreateInstances();
    }

    public void CreateInstances()
    {
        if (!AmbienceInstance.IsValid)
        {
            AmbienceInstance = Audio.CreateInstance(AmbienceEvent);
            AmbienceInstance.SetParameter("Biome", (float)ambienceSettings.Biome);
        }
        if (!WindInstance.IsValid)
            WindInstance = Audio.CreateInstance(WindEvent);
        if (!BirdsInstance.IsValid)
        {
            BirdsInstance = Audio.CreateInstance(BirdsEvent);
            BirdsInstance.Set3DAttributes(Transform.Position);
            PopulateBirds(ambienceSettings.BirdsList);
        }
        if (!TriggerOnStart)
            return;
        AmbienceInstance.Start();
        BirdsInstance.Start();
        WindInstance.Start();
    }

    public void ReleaseInstances()
    {
        foreach (var instance in (EventInstance[])[AmbienceInstance, WindInstance, BirdsInstance])
        {
            if (!instance.IsValid)
                continue;
            instance.Stop();
            instance.Release();
        }
        AmbienceInstance = WindInstance = BirdsInstance = EventInstance.Invalid;
    }

    public void EnableRainAmbience() => SetWeather(ref Rain, "Rain", true);

    public void DisableRainAmbience() => SetWeather(ref Rain, "Rain", false);

    public void EnableSnowAmbience() => SetWeather(ref Snow, "Snow", true);

    public void DisableSnowAmbience() => SetWeather(ref Snow, "Snow", false);

    private void SetWeather(ref bool flag, string parameter, bool on)
    {
        if (AmbienceInstance.IsValid)
            AmbienceInstance.SetParameter(parameter, on ? 1f : 0f);
        flag = on;
    }

    /// <summary>The hole's wind, once drawn: strength and direction on the loop, which starts.</summary>
    public void StartWindInstance(float windStrength, float windDirection)
    {
        WindStrength = windStrength;
        RawWindDirection = windDirection;
        WindInstance.SetParameter("Strength", WindStrength);
        WindInstance.SetParameter("Direction", RawWindDirection);
        WindInstance.Start();
        if (HoleSceneManager?.playerScript is { } player)
            CameraStartDirection = player.Transform.EulerAngles.Y;
    }

    /// <summary>For scenes without wind.</summary>
    public void StopWindInstance()
    {
        WindInstance.Stop();
        WindInstance.Release();
    }

    public void StartAmbienceInstance() => AmbienceInstance.Start();

    public void StartBirdsInstance() => BirdsInstance.Start();

    public void StopBirdsInstance()
    {
        BirdsInstance.Stop(fadeOut: false);
        BirdsInstance.Release();
    }

    public void SilenceBirds()
    {
        foreach (var bird in Enum.GetValues<Birds>())
            BirdsInstance.SetParameter(bird.ToString(), 0f);
    }

    public void PopulateBirds(List<Birds> birds)
    {
        foreach (var bird in birds)
            BirdsInstance.SetParameter(bird.ToString(), 1f);
    }

    protected override void OnFixedStep()
    {
        if (BirdsEnabled != cachedBirdsEnabled)
        {
            SilenceBirds();
            if (BirdsEnabled)
                PopulateBirds(ambienceSettings.BirdsList);
            cachedBirdsEnabled = BirdsEnabled;
        }
        WindInstance.SetParameter("Strength", WindStrength);
        if (HoleSceneManager?.playerScript?.playerCamera is { } camera)
        {
            CameraDirection = Wrap(camera.Transform.EulerAngles.Y) - CameraStartDirection;
            WindDirection = RelativeWind(RawWindDirection, CameraDirection);
            WindInstance.SetParameter("Direction", WindDirection);
        }
        AmbienceInstance.SetParameter("Rain", Rain ? 1f : 0f);
        AmbienceInstance.SetParameter("Snow", Snow ? 1f : 0f);
    }

    /// <summary>The wind's direction as the turned camera hears it: one wrap step each way, so 360 stays 360.</summary>
    public static float RelativeWind(float rawDirection, float cameraTurned)
    {
        var d = rawDirection - cameraTurned;
        if (d > 360f)
            d -= 360f;
        if (d < 0f)
            d += 360f;
        return d;
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
