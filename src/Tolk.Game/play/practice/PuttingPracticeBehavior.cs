using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Practice;

/// <summary>
/// Putting practice: putts from a distance that grows by a metre every full pass of the basket over its spots.
/// A make scores, a miss costs a life; a miss left under 2 m can be tapped in for the point.
/// </summary>
public sealed class PuttingPracticeBehavior : PracticeGame
{
    /// <summary>A miss nearer than this is tapped in.</summary>
    public const float TapInRange = 2f;

    /// <summary>Metres of the putts now.</summary>
    public int currentDistance;

    /// <summary>The next basket spot.</summary>
    public int basketIndex;

    public IPuttingPracticeScene? sceneManager;

    private IPuttingPracticeScene Scene =>
        sceneManager ?? throw new InvalidOperationException("Putting practice needs its putting scene.");

    protected override string StartingDistanceText => currentDistance.ToString(CultureInfo.InvariantCulture) + "m";

    public override void PlayerStart()
    {
        base.PlayerStart();
        sceneManager =
            Me.sceneManager as IPuttingPracticeScene
            ?? throw new InvalidOperationException("Putting practice is played in the putting scene.");
    }

    /// <summary>The ready button goes, and the game begins a second later.</summary>
    public override void ReadyToThrow()
    {
        Me.UI?.readyToThrowButton?.Get<ButtonBehavior>()?.DisablePopOut();
        Invoke(ReadyDelay, 1f);
    }

    public override void ReadyDelay() => PlayerReady();

    public override void PlayerReady()
    {
        BeginTurns();
        PuttingRound();
        Me.SelectShot(ShotType.Putt);
    }

    /// <summary>Sets up the next putt: its distance, the basket's spot, and the player facing it that far away.</summary>
    public void PuttingRound()
    {
        var p = Me;
        if (p.curentDiscScript?.disc is { } held)
            ChangeDisc(held);
        currentDistance = Round.difficultyLevel + Scene.startingDistance;
        var spots = Scene.puttingBasketPositions;
        var spot = spots[basketIndex];
        if (basketIndex >= spots.Count - 1)
        {
            basketIndex = 0;
            Round.difficultyLevel++;
            Round.EnergyChange(1);
            p.UI?.popUpText?.ShowText("Energy+1", 2f, Green);
            p.UI?.scoreBar?.UpdatePanel("Energy", Round.energy.ToString(CultureInfo.InvariantCulture));
        }
        else
            basketIndex++;
        Scene.SetBasketPosition(spot);
        StandAway(spot.Transform.Position);
        p.throwUI?.ShowThrowUI();
        ResetView();
        p.DistanceToBasket = MathF.Round(ToBasket(p.Transform.Position), MidpointRounding.ToEven);
        p.UI?.scoreBar?.UpdatePanel("Distance", p.DistanceToBasketString);
    }

    public override void CompletedThrow(float throwDistance, Vector3 position)
    {
        var p = Me;
        StopReplayRecord();
        p.playerCameraScript?.StopDiscFollowCam();
        var inside = p.sceneManager?.basket?.Contains(position) == true;
        if (inside)
            Point("Score+1", Yellow);
        else
        {
            p.UI?.popUpText2?.ShowText("Energy-1", 2f, Red);
            Round.EnergyChange(-1);
            p.lie = position;
            p.DistanceToBasket = ToBasket(position);
        }
        ShowScoreAndEnergy();
        if (EndWhenOutOfEnergy())
            return;
        if (inside)
            Invoke(PuttingRound, NextDelaySeconds);
        else if (p.DistanceToBasket < TapInRange)
        {
            p.UI?.popUpText?.ShowText("That's parked. Just tap it in.", 3f);
            p.UI?.tapInButton?.Get<ButtonBehavior>()?.EnablePopIn();
        }
        else
        {
            p.UI?.moveToLieButton?.Get<ButtonBehavior>()?.EnablePopIn();
            p.UI?.throwAgainButton?.Get<ButtonBehavior>()?.EnablePopIn();
        }
    }

    /// <summary>The parked putt counts, and the next one follows.</summary>
    public override void TapIn()
    {
        var p = Me;
        p.UI?.tapInButton?.Get<ButtonBehavior>()?.DisablePopOut();
        Point("Score+1", Yellow);
        // The point shows at once on the bar, which a make only updates once its throw is done.
        ShowScoreAndEnergy();
        Invoke(PuttingRound, NextDelaySeconds);
    }

    // The putt is taken that many metres from the basket, in a direction of chance, on the ground, facing it.
    private void StandAway(Vector3 basket)
    {
        var p = Me;
        var way = InsideUnitCircle();
        if (way.LengthSquared() < 1e-8f)
            way = Vector2.UnitY;
        way = Vector2.Normalize(way);
        var at = OnGround(basket + new Vector3(way.X, 0f, way.Y) * currentDistance);
        p.Transform.Position = at;
        var to = basket - at;
        p.Transform.Rotation = Rotations.AngleAxis(MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, Vector3.UnitY);
    }
}
