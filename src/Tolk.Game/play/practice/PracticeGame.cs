using System.Collections;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Play.Practice;

/// <summary>What the two practice games share: lives and points on the round, the score bar and the end.</summary>
public abstract class PracticeGame : PlayerBehavior
{
    /// <summary>Colours of the game's messages.</summary>
    public static readonly SKColor Yellow = new(255, 235, 4),
        Green = new(0, 255, 0),
        Red = new(255, 0, 0);

    /// <summary>Seconds between the last life and the score screen.</summary>
    public const float EndDelaySeconds = 2f;

    /// <summary>Seconds before the next putt or target.</summary>
    public const float NextDelaySeconds = 1.5f;

    public PracticeRoundManager? roundManager;

    protected PracticeRoundManager Round =>
        roundManager ?? throw new InvalidOperationException("A practice game needs its practice round.");

    /// <summary>Takes the round, shows "Ready!" and hides what the games do without: no minimap, no wind.</summary>
    public override void PlayerStart()
    {
        var p = Me;
        roundManager =
            p.roundManager as PracticeRoundManager
            ?? throw new InvalidOperationException("A practice game is played in a practice round.");
        p.replayThrow = new Replay.ActionReplayThrow();
        if (p.UI?.readyToThrowButton?.Get<Foundation.Interface.ButtonBehavior>() is { buttonText: { } label })
            label.Text = "Ready!";
        p.map?.HideMiniMap();
        p.throwUI?.DisableWind();
    }

    /// <summary>Energy and score, then the distance, with its long label.</summary>
    public override void SetScoreBar()
    {
        var bar = Me.UI?.scoreBar;
        bar?.AddPanel("Energy", "Energy:", Round.energy.ToString(System.Globalization.CultureInfo.InvariantCulture));
        bar?.AddPanel("Score", "Score:", Round.score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        bar?.AddPanel("Distance", "Distance\nto Basket:", StartingDistanceText, true);
    }

    /// <summary>The distance shown before the first putt or target is placed.</summary>
    protected abstract string StartingDistanceText { get; }

    /// <summary>The messages and panels of the turn begin: "Select Disc", an empty result line, the bar.</summary>
    protected void BeginTurns()
    {
        var p = Me;
        p.throwUI?.ShowThrowUI();
        p.UI?.ShowScoreBar();
        p.UI?.popUpText?.ShowText("Select Disc", 3f);
        p.UI?.popUpText2?.ShowText("", 0.1f);
        SetScoreBar();
    }

    protected void Point(string text, SKColor color)
    {
        Me.UI?.popUpText2?.ShowText(text, 2f, color);
        Round.ScoreChange(1);
    }

    protected void ShowScoreAndEnergy()
    {
        var bar = Me.UI?.scoreBar;
        bar?.UpdatePanel("Score", Round.score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        bar?.UpdatePanel("Energy", Round.energy.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Ends the game when the lives are used up; true when it did.</summary>
    protected bool EndWhenOutOfEnergy()
    {
        if (Round.energy > 0)
            return false;
        Round.EndRound();
        StartRoutine(EndRound());
        return true;
    }

    /// <summary>Two seconds after the last life: the board is asked for and the score screen shows.</summary>
    public IEnumerator EndRound()
    {
        yield return Wait.Seconds(EndDelaySeconds);
        Round.GetHighscores();
        Me.ShowPracticeScoreScreen();
    }

    /// <summary>A point on the terrain below, or the point itself on a scene without terrain.</summary>
    protected Vector3 OnGround(Vector3 point) =>
        Me.sceneManager?.terrain is { } ground ? point with { Y = ground.HeightAt(point.X, point.Z) } : point;

    /// <summary>A random horizontal point inside the unit circle, from the world's generator.</summary>
    protected Vector2 InsideUnitCircle()
    {
        var random = World.Random;
        while (true)
        {
            var v = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    /// <summary>The aim, the pivot and the camera back at rest where the player stands.</summary>
    protected void ResetView()
    {
        var p = Me;
        p.throwUI?.panPanel?.ResetPos();
        if (p.rotateAroundPoint is { } pivot)
        {
            pivot.Transform.LocalRotation = Quaternion.Identity;
            pivot.Transform.Position = p.Transform.Position;
        }
        RestCamera();
    }
}
