/*
 * Checks that the generated menu sounds are audible, end quietly and differ from one another, and
 * that the interface volume combines correctly with the master volume. The volume test works on
 * the shared audio handler and puts its levels back to full afterwards.
 */
using Tolk.Game.Audio;
using Tolk.Game.Menus.Displays;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Menus.Displays;

/// <summary>The menu's made sounds and the volume they are heard at.</summary>
[Collection(ProcessStatics.Name)]
public sealed class MenuTonesTests
{
    [Fact]
    public void EverySoundIsHeardAndNoTwoAreAlike()
    {
        var made = Enum.GetValues<MenuSound>().Select(MenuTones.Of).Append(MenuTones.FillLoop()).ToList();
        foreach (var samples in made)
        {
            // Widening to int first keeps a sample of -32768 from overflowing in Abs; it becomes
            // 32768 and fails the range check instead.
            var peak = samples.Max(s => Math.Abs((int)s));
            Assert.InRange(peak, short.MaxValue / 8, short.MaxValue);
            // Each ends quiet, so that it never clicks off.
            Assert.InRange(Math.Abs((int)samples[^1]), 0, short.MaxValue / 50);
        }
        // Length and sample sum serve as a cheap fingerprint, so two sounds that match in both
        // count as alike.
        Assert.Equal(made.Count, made.Select(s => (s.Length, s.Sum(x => (long)x))).Distinct().Count());
        Assert.Equal(MenuTones.SampleRate / 4, MenuTones.FillLoop().Length);
    }

    [Fact]
    public void ASoundIsHeardAtItsGroupsVolumeUnderTheMasterWhichTakesHalf()
    {
        var audio = GameAudioHandler.Instance;
        try
        {
            audio.SetMasterVolume(0.8f);
            audio.SetUIVolume(0.5f);
            // 0.8 for the master times 0.5 for the group, halved again, gives 0.2.
            Assert.Equal(0.2f, audio.Gain(GameAudioHandler.UI), 4);
            audio.SetUIVolume(0f);
            Assert.Equal(0f, audio.Gain(GameAudioHandler.UI));
        }
        finally
        {
            audio.SetMasterVolume(1f);
            audio.SetUIVolume(1f);
        }
    }
}
