using Tolk.Engine.Audio;
using Tolk.Engine.Scenes;
using Tolk.Game.Audio;
using Tolk.Game.Menus.Background;
using Tolk.Game.Menus.Start;

namespace Tolk.Tests.Audio;

/// <summary>The course behind the menu: held quiet from its load until the start menu lets it be heard.</summary>
[Collection(Foundation.ProcessStatics.Name)]
public sealed class MenuBackgroundSoundTests
{
    [Fact]
    public void TheBackgroundArrivingAfterTheMenuIsStillLetGo()
    {
        var world = new World(new Screen(1280, 720, 96f));
        world.MakeCurrent();
        GameAudioHandler.Instance.Use(new AudioSystem(SoundContent.Load(SoundContent.DefaultFolder).Events));
        var alone = new Node("Alone").AddComponent(new AudioEventEmitter { eventPath = MenuBackgroundScene.HoldEvent });
        world.Step(0.016);
        // With no menu to let it go, the hold stays.
        Assert.Equal(PlaybackState.Sustaining, alone.Instance.State);
        alone.Node.Destroy();
        world.Step(0.016);
        Assert.False(alone.Instance.IsValid);

        new Node("StartMenu").AddComponent<StartMenu>();
        world.Step(0.016);
        var emitter = new Node("Background").AddComponent(
            new AudioEventEmitter { eventPath = MenuBackgroundScene.HoldEvent }
        );
        world.Step(0.016);
        world.Step(0.016);
        Assert.Equal(PlaybackState.Stopped, emitter.Instance.State);
    }
}
