/*
 * Starts the real game in a world without a window and checks what a player or developer would
 * find there. Each test gets its own temporary folder and world, calls Boot once, and then drives
 * the game with taps and simulated seconds. A test that needs an existing settings file writes it
 * before Boot. Several checks go through static state such as GameSettings.Store and
 * GameIdleComponent.Instance, which is why Dispose tears the game down in a set order.
 */
using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game;
using Tolk.Game.Foundation.Cover;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Idle;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Controls;

namespace Tolk.Tests.Foundation;

/// <summary>
/// Puts the class in a named xUnit collection, whose tests do not run in parallel with each other.
/// The game's static instances and settings are shared by the whole process.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class BootTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-boot-").FullName;
    private readonly World world = new();

    /// <summary>
    /// Runs after each test. Destroyed nodes go only when a frame ends, so the step has to follow
    /// the loop, and the folder is deleted last, once the services using it have been taken down.
    /// The roots are copied first, so the loop does not depend on the list staying as it is.
    /// </summary>
    public void Dispose()
    {
        foreach (var root in world.Scenes.Persistent.Roots.ToArray())
            root.Destroy();
        world.Step(0.016);
        Tolk.Game.Audio.GameSounds.StopRendering();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Starts the game on the test's own folder and runs two short frames, so the first scene is up
    /// before a test looks at it.
    /// </summary>
    private void Boot(bool developer = false)
    {
        GameProgram.Start(world, new GameStartOptions(folder, null, developer));
        world.Step(0.016);
        world.Step(0.016);
    }

    /// <summary>
    /// At the default step ten frames make one simulated second, so the counts in the tests read as
    /// tenths of a second.
    /// </summary>
    private void Frames(int n, double seconds = 0.1)
    {
        for (var i = 0; i < n; i++)
            world.Step(seconds);
    }

    /// <summary>
    /// Presses and releases in separate frames of 0.05 seconds. One tap takes 0.1 seconds, so ten
    /// in a row stay within about a second.
    /// </summary>
    private void Tap(Node node)
    {
        var (min, max) = node.Get<UiRect>()!.ScreenBounds;
        world.Input.ReportPointerMove((min + max) / 2f);
        world.Input.ReportButtonDown(PointerButton.Left);
        world.Step(0.05);
        world.Input.ReportButtonUp(PointerButton.Left);
        world.Step(0.05);
    }

    [Fact]
    public void TheGameStartsInTheMenuWithItsTemplatesAndPersistentServices()
    {
        Boot();
        Assert.Equal("MenuScene", world.Scenes.Active.Name);
        Assert.Equal(0, world.Scenes.Active.BuildIndex);
        foreach (
            var path in new[]
            {
                GameResourceManager.GameResourcePath,
                UISplashPanel.TemplatePath,
                DialogTemplates.Generic,
            }
        )
            Assert.True(Templates.Of(world).Contains(path), path);
        foreach (var name in new[] { "TPInstance", "SceneLoader", "StampLoader" })
            Assert.Contains(world.Scenes.Persistent.Roots, n => n.Name == name);
        Assert.NotNull(GameResourceManager.Instance!.TolkDialog);
        // The counterpart of the developer test below: a normal start must leave this node out.
        Assert.Null(world.Scenes.FindNode("Developer"));
    }

    [Fact]
    public void ACorruptSettingsFileIsSetAsideAndTheGameStarts()
    {
        // Written before Boot, as the file is read while the game starts.
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), "{ not json");
        Boot();
        Assert.Equal("MenuScene", world.Scenes.Active.Name);
        // The bad file is kept under a new name and not overwritten, and exactly one such copy may
        // appear.
        Assert.Single(Directory.GetFiles(folder, GameSettings.FileName + ".corrupt-*"));
    }

    [Fact]
    public void TenQuickTapsOnTheNameAskToSwitchIdleDetectionAndTheAnswerIsKept()
    {
        Boot();
        var logo = world.Scenes.Find<ButtonClickCountEventHandler>()!.Node;
        for (var i = 0; i < 10; i++)
            Tap(logo);
        var dialog = world.Scenes.Find<TolkDialog>()!;
        // Detection is off in a fresh folder, so the dialog has to offer to start it.
        Assert.Equal(GameIdleComponentManager.StartIdleModeInfo, dialog.GetPart("Info")!.Get<Label>()!.Text);
        Frames(5);
        Tap(dialog.GetPart("Yes")!);
        Assert.Equal(1, GameSettings.Store.GetInt(GameIdleComponentManager.IdleEngineEnabled));
        Assert.True(GameIdleComponent.Instance.Engine.IsRunning);
        // Opens the file anew, which proves that the answer was saved to disk and not just held in
        // the running store.
        var onDisk = new Tolk.Engine.Storage.StoredSettings(Path.Combine(folder, GameSettings.FileName));
        Assert.Equal(1, onDisk.GetInt(GameIdleComponentManager.IdleEngineEnabled));
    }

    [Fact]
    public void ThreePressesOnTheVersionSwitchTheFrameLogOn()
    {
        // The switch is static and outlives this world, so it is set to a known state first and
        // put back at the end.
        PerformanceLogging.Enabled = false;
        Boot();
        var version = world.Scenes.Find<TolkPerfLogger>()!.Node;
        Tap(version);
        Tap(version);
        // Two presses must not be enough. Without this check a log that came on at the first press
        // would pass.
        Assert.False(PerformanceLogging.Enabled);
        Tap(version);
        Assert.True(PerformanceLogging.Enabled);
        PerformanceLogging.Enabled = false;
    }

    [Fact]
    public void DeveloperToolsComeOnlyWithTheDeveloperSwitch()
    {
        Boot(developer: true);
        Assert.NotNull(world.Scenes.FindNode("Developer"));
        Assert.NotNull(world.Scenes.Find<Screenshot>());
        world.Scenes.Find<DeveloperCommands>()!.ChangeScene();
        // Half a second in, the splash must be showing. The four seconds after it must be enough
        // for it to go away and leave the menu active.
        Frames(5);
        Assert.NotNull(UISplashPanel.Instance);
        Frames(40);
        // Uses the == operator because Assert.Null looks only at the reference itself.
        Assert.True(UISplashPanel.Instance == null);
        Assert.Equal("MenuScene", world.Scenes.Active.Name);
    }

    [Fact]
    public void AStoredSwitchRunsDetectionAtStartAndCancelChangesNothing()
    {
        Directory.CreateDirectory(folder);
        // Saves the switch as an earlier session would have left it, so that Boot has to pick it
        // up from disk.
        var stored = new Tolk.Engine.Storage.StoredSettings(Path.Combine(folder, GameSettings.FileName));
        stored.SetInt(GameIdleComponentManager.IdleEngineEnabled, 1);
        stored.Save();
        Boot();
        var manager = world.Scenes.Find<GameIdleComponentManager>()!;
        Assert.True(manager.IdleItemEnabled);
        Assert.True(GameIdleComponent.Instance.Engine.IsRunning);
        Assert.Equal(GameIdleComponentManager.StopIdleModeInfo, manager.DialogText);
        // Cancel is accepted as an answer but must leave both the running engine and the stored
        // value as they were.
        Assert.True(manager.DialogResult(EDialogResult.Cancel));
        Assert.True(manager.IdleItemEnabled);
        Assert.Equal(1, GameSettings.Store.GetInt(GameIdleComponentManager.IdleEngineEnabled));
        // Yes turns the switch to the other state. It was on here, so the engine stops and 0 is
        // stored, the reverse of the ten-tap test.
        manager.DialogResult(EDialogResult.Yes);
        Assert.False(GameIdleComponent.Instance.Engine.IsRunning);
        Assert.Equal(0, GameSettings.Store.GetInt(GameIdleComponentManager.IdleEngineEnabled));
    }

    [Fact]
    public void TheDialogDemoShowsTenSecondsLaterAndOnlyItsButtonClosesIt()
    {
        Boot(developer: true);
        world.Scenes.Find<DeveloperCommands>()!.DialogDemo();
        // 99 frames of 0.1 are 9.9 seconds, just short of the ten. The three after them reach
        // 10.2, by which time the dialog must be up.
        Frames(99);
        Assert.Null(world.Scenes.Find<TolkDialog>());
        Frames(3);
        var dialog = world.Scenes.Find<TolkDialogTest>()!.Shown!;
        Assert.Equal("Tolk Dialog Test", dialog.GetPart("Title")!.Get<Label>()!.Text);
        Assert.Equal("2D 0H", dialog.GetPart("Timer")!.Get<Label>()!.Text);
        // This close request must be ignored: a second later the dialog's node is still there, and
        // only the click on its button removes it.
        dialog.Close(EDialogResult.OutOfTime);
        Frames(10);
        Assert.False(dialog.Node == null);
        dialog.GetPart("ButtonClose")!.Get<Button>()!.Click();
        Frames(10);
        Assert.True(dialog.Node == null);
    }
}
