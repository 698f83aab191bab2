using System.Collections;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Practice;

namespace Tolk.Game.Rounds.Scenes;

/// <summary>
/// The range a disc is tried on: a fixed wind, distance markers down the range, and throws at a set power,
/// straight, with hyzer or with anhyzer, their flight drawn as a trail.
/// </summary>
public sealed class DiscTesterSceneManager
    : DGSceneManager,
        IDiscTesterScene,
        Tolk.Game.Foundation.Devtools.IDeveloperActions
{
    /// <summary>The disc on test.</summary>
    public Disc? discTemplate;

    /// <summary>Power of the test throws, 0 to 1.</summary>
    public float power = 1f;

    /// <summary>Draws the flight of a test throw.</summary>
    public TrailRenderer? discTrackLine;

    /// <summary>Degrees of hyzer or anhyzer of the angled throws.</summary>
    public float angle = 20f;

    /// <summary>Degrees the nose is raised.</summary>
    public float upDownAngle;

    /// <summary>Direction of the range's wind, degrees.</summary>
    public float windDir = 90f;

    /// <summary>A demonstration throw has come to rest.</summary>
    public bool UIThrowComplete;

    /// <summary>The markers down the range, one a distance the player's units show.</summary>
    public List<Node> distanceMarkers = [];

    TrailRenderer? IDiscTesterScene.discTrackLine => discTrackLine;

    /// <summary>The range's controls during a test drive: the way back to the details.</summary>
    public Node? testDriveCanvas;

    /// <summary>The template the test-drive controls are made from on the first test drive.</summary>
    public const string TestDriveCanvasPath = "Rounds/TestDriveCanvas";

    /// <summary>Layers the player's camera sees on the range.</summary>
    public int mask = -1;

    private ITestDriveReturn? discDetailsPane;

    // The range needs no terrain to wait for and no weather: it sets itself up at once.
    public override IEnumerator LoadScene()
    {
        InitScene();
        yield break;
    }

    public override void InitScene()
    {
        PlacePlayer();
        TestWind();
        playerScript?.InitPlayer(currentWind, windDirection);
        Log("yup2");
    }

    public override void SetPlayerBehavior(Node player)
    {
        var action = player.AddComponent<DiscTestBehavior>();
        if (playerScript is not null)
            playerScript.action = action;
    }

    /// <summary>The range's own wind, the same every time: its strongest, from its set direction.</summary>
    public void TestWind()
    {
        currentWind = maxWind * 0.1f;
        windDirection = windDir;
        playerScript?.windManager?.SetWind(currentWind, windDirection);
    }

    /// <summary>Readies the range for a disc.</summary>
    public void DiscDetailsInit(Disc disc)
    {
        discTemplate = disc;
        discTrackLine?.Clear();
        PopulateDistanceMarkers();
        // A demonstration is watched, not played: the player's controls wait for a test drive.
        if (playerScript?.action is DiscTestBehavior { testDrive: false })
        {
            playerScript.throwUI?.Node.SetActive(false);
            playerScript.UI?.Node.SetActive(false);
        }
    }

    /// <summary>Sets the markers at the player's distances; markers beyond the distances are hidden.</summary>
    public void PopulateDistanceMarkers()
    {
        var distances = PlayerSave.Instance.playerSettings.DistanceMarkers();
        for (var i = 0; i < distanceMarkers.Count; i++)
        {
            var marker = distanceMarkers[i];
            marker.SetActive(i < distances.Count);
            if (i >= distances.Count)
                continue;
            var local = marker.Transform.LocalPosition;
            marker.Transform.LocalPosition = local with { Z = distances[i] };
        }
    }

    public void UIThrow()
    {
        UIThrowComplete = false;
        Throw(0f);
    }

    public void ThrowTest() => Throw(0f);

    public void Hyzer() => Throw(angle);

    public void Anhyzer() => Throw(-angle);

    /// <summary>A backhand with the disc on test, rolled by the given degrees, its flight drawn.</summary>
    public void Throw(float rollDegrees)
    {
        if (playerScript?.action is not { } action || discTemplate is null)
            return;
        playerScript.SelectShot(ShotType.BackHand);
        action.ChangeDisc(discTemplate);
        if (playerScript.curentDisc is not { } disc)
            return;
        if (discTrackLine is not null)
        {
            discTrackLine.Node.SetParent(disc);
            discTrackLine.Transform.Position = disc.Transform.Position;
            discTrackLine.Clear();
        }
        var pitch = MathF.Abs(disc.Transform.LocalEulerAngles.X);
        disc.Transform.LocalEulerAngles = new Vector3(pitch, 0f, rollDegrees);
        disc.Transform.Rotation = Rotations.AngleAxis(upDownAngle, -disc.Transform.Right) * disc.Transform.Rotation;
        // A demonstration flies in silence behind the disc's details.
        if (disc.Get<DiscAudioHandler>() is { } sound)
            sound.mute = true;
        playerScript.throwUI?.HideThrowUI();
        action.Throw(power);
    }

    /// <summary>The demonstration throw has come to rest: the trail stays where it was drawn.</summary>
    public void CompletetedUIThrow()
    {
        discTrackLine?.Node.SetParent(Node, keepWorldPose: true);
        UIThrowComplete = true;
    }

    /// <summary>The range becomes the player's: the disc in hand, the throw controls and the way back shown.</summary>
    public void TestDrive(ITestDriveReturn pane)
    {
        KillCurrentThrow();
        if (discTrackLine is not null)
        {
            discTrackLine.Lifetime = 0f;
            discTrackLine.Emitting = false;
        }
        discDetailsPane = pane;
        if (playerScript?.playerCamera is { } camera)
        {
            camera.CullingMask = mask;
            camera.Node.SetActive(true);
        }
        // The controls are back before the disc is put in hand, which slides them in.
        playerScript?.UI?.Node.SetActive(true);
        playerScript?.throwUI?.Node.SetActive(true);
        if (playerScript?.action is DiscTestBehavior test && discTemplate is not null)
            test.TestDrive(discTemplate, this);
        testDriveCanvas ??= Templates.Current.Get(TestDriveCanvasPath)?.Instantiate(Node);
        if (testDriveCanvas?.Get<TestDriveControls>() is { } controls)
            controls.scene = this;
        testDriveCanvas?.SetActive(true);
        if (discTemplate is not null)
            playerScript?.action?.ChangeDisc(discTemplate);
    }

    /// <summary>Leaves the test drive: the details come back and the player goes back to the tee.</summary>
    public void CancelTestDrive()
    {
        testDriveCanvas?.SetActive(false);
        playerScript?.playerCamera?.Node.SetActive(false);
        discDetailsPane?.ReturnFromTestDrive();
        KillCurrentThrow();
        playerScript?.throwUI?.HideThrowUI();
        playerScript?.throwUI?.Node.SetActive(false);
        playerScript?.UI?.Node.SetActive(false);
        if (playerScript?.action is DiscTestBehavior test)
            test.testDrive = false;
        if (playerScript is { } player)
        {
            if (player.rotateAroundPoint is { } pivot)
            {
                pivot.Transform.Position = Transform.Position;
                pivot.Transform.Rotation = Quaternion.Identity;
            }
            player.Transform.Position = Transform.Position;
            player.Transform.Rotation = Transform.Rotation;
            player.throwUI?.Node.GetInChildren<TouchLook>(includeInactive: true)?.ResetPos();
        }
    }

    /// <summary>Ends a throw in progress and takes its disc away.</summary>
    public void KillCurrentThrow()
    {
        discTrackLine?.Node.SetParent(Node, keepWorldPose: true);
        playerScript?.curentDiscScript?.RemoveDisc();
    }

    public string DeveloperName => "Disc test drive";

    public IEnumerable<Tolk.Game.Foundation.Devtools.DeveloperAction> DeveloperActions =>
        [new("Wind demo", Tolk.Game.Foundation.Devtools.DeveloperActionKind.Debug, TestWind)];
}
