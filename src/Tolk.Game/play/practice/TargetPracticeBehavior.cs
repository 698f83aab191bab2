using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Practice;

/// <summary>
/// Target practice: throws from one spot at a target that moves about the scene's areas and shrinks every
/// seventh target. A hit scores and gives a life back; a miss costs one.
/// </summary>
public sealed class TargetPracticeBehavior : PracticeGame
{
    /// <summary>Targets in a row of one size.</summary>
    public const int TargetsPerSize = 7;

    /// <summary>Each new size is this share of the last.</summary>
    public const float Shrink = 0.8f;

    /// <summary>Metres around an area's centre where its target may stand.</summary>
    public const float AreaRadius = 10f;

    public float currentSize = 1.1f;
    public int targetIndex;
    public int sizeIndex;
    public bool hit;

    public ITargetPracticeScene? sceneManager;

    private ITargetPracticeScene Scene =>
        sceneManager ?? throw new InvalidOperationException("Target practice needs its target scene.");

    protected override string StartingDistanceText => "50m";

    public override void PlayerStart()
    {
        base.PlayerStart();
        sceneManager =
            Me.sceneManager as ITargetPracticeScene
            ?? throw new InvalidOperationException("Target practice is played in the target scene.");
    }

    public override void ReadyToThrow()
    {
        Me.UI?.readyToThrowButton?.Get<ButtonBehavior>()?.DisablePopOut();
        Invoke(ReadyDelay, 1f);
    }

    public override void PlayerReady()
    {
        BeginTurns();
        TargetPracticeShot();
        Me.SelectShot(ShotType.BackHand);
    }

    /// <summary>The target sphere was hit by the throw in flight.</summary>
    public void HitTarget() => hit = true;

    /// <summary>Places the next target: the next area, a point of chance in it, and a smaller size every seventh.</summary>
    public void TargetPracticeShot()
    {
        var p = Me;
        hit = false;
        var areas = Scene.targetPracticeAreas;
        if (targetIndex >= areas.Count)
            targetIndex = 0;
        var area = areas[targetIndex++];
        var offset = InsideUnitCircle() * AreaRadius;
        var point = OnGround(area.Transform.Position + new Vector3(offset.X, 0f, offset.Y));
        if (sizeIndex % TargetsPerSize == 0)
            currentSize *= Shrink;
        sizeIndex++;
        Scene.SetTargetPosition(point, currentSize);
        p.throwUI?.ShowThrowUI();
        p.DistanceToBasket = MathF.Round(ToBasket(p.Transform.Position), MidpointRounding.ToEven);
        p.UI?.scoreBar?.UpdatePanel("Distance", p.DistanceToBasketString);
        p.sceneManager?.basket?.ShowBasketIcon(p.DistanceToBasketString, p.DistanceToBasket, p.Node);
        p.discSelect?.ShowQuickSelect(p.DistanceToBasket);
    }

    public override void CompletedThrow(float throwDistance, Vector3 position)
    {
        var p = Me;
        StopReplayRecord();
        if (hit)
        {
            p.UI?.popUpText2?.ShowText("Score+1", 2f);
            p.UI?.popUpText?.ShowText("Energy+1", 2f, Green);
            Round.ScoreChange(1);
            Round.EnergyChange(1);
        }
        else
        {
            p.UI?.popUpText2?.ShowText("Energy-1", 2f, Red);
            Round.EnergyChange(-1);
        }
        if (!EndWhenOutOfEnergy())
            Invoke(ThrowAgain, NextDelaySeconds);
        ShowScoreAndEnergy();
    }

    /// <summary>Back to the throwing spot with a new target; a disc is picked from the strip for each throw.</summary>
    public override void ThrowAgain()
    {
        var p = Me;
        p.playerCameraScript?.StopDiscFollowCam();
        if (p.sceneManager is Rounds.Scenes.DGSceneManager spot)
            p.Transform.Rotation = spot.Transform.Rotation;
        ResetView();
        p.curentDiscScript?.RemoveDisc();
        p.curentDisc = null;
        p.curentDiscScript = null;
        p.UI?.popUpText?.ShowText("Select Disc", 3f);
        TargetPracticeShot();
    }
}
