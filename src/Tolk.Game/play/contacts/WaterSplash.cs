using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Contacts;

/// <summary>The splash of a disc in water, one object reused for every splash.</summary>
public sealed class WaterSplash : Component
{
    /// <summary>Seconds the splash stays shown.</summary>
    public const float Shown = 2f;

    public string DiscWaterEvent = "event:/Disc/Water";
    public string DiscWater3DEvent = "event:/Disc/Water3D";

    /// <summary>Plays the splash sound; none before an audio layer exists.</summary>
    public IDiscSoundDevice? device;

    public void Splash(Vector3 position, bool is3DEvent)
    {
        Transform.Position = position;
        Node.SetActive(true);
        device?.PlayOneShot(
            new DiscCue(
                DiscSound.WaterSplash,
                is3DEvent,
                is3DEvent ? position : Vector3.Zero,
                1f,
                EventPath: is3DEvent ? DiscWater3DEvent : DiscWaterEvent
            )
        );
        CancelInvoke(DestroySplash);
        Invoke(DestroySplash, Shown);
    }

    public void DestroySplash() => Node.SetActive(false);
}
