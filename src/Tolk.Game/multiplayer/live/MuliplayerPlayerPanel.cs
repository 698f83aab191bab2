/*
 * Shows one remote player's state on a hole and reacts as that state changes.
 * MuliplayerPlayerPanelLayout builds the node inactive and assigns the labels, shapes and colours;
 * Populate then binds a player, resets the visuals and activates the node. After that
 * MultiplayerRemotePlayer pushes stroke counts and status changes in, while a press goes the other
 * way through OnClick to replay a throw. The first holed-out status also starts the HoleOut
 * routine, which takes its colour and wording from the same score and par as the box. Widget
 * fields are null-checked, so a panel lacking some of them still works.
 */
using System.Collections;
using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Multiplayer.Live;

/// <summary>
/// Another player's panel under the score bar: their name in their colour, the strokes of their hole, a box
/// coloured by their result with its name popping up once, and a press that replays their last throw.
/// </summary>
public sealed class MuliplayerPlayerPanel : Component
{
    public const string TemplatePath = "MultiplayerPlayerPanel";

    /// <summary>The ace's and the albatross's box.</summary>
    public static readonly SKColor Yellow = new(255, 235, 4);
    public static readonly SKColor Blue = new(0, 0, 255);
    public static readonly SKColor RetiredName = new(255, 0, 0);
    public static readonly SKColor HoledOutName = new(204, 217, 204);

    /// <summary>Seconds the result fades in and out, and how long it stays between.</summary>
    public const float FadeSeconds = 0.5f,
        ShowSeconds = 2f;

    public Label? playerName,
        shotCounter,
        holeOutText;
    public Shape? playerSideBG,
        scoreBoxBG,
        holeOutImage;
    public CanvasGroup? holeOutCanvasGroup;
    /// <summary>
    /// Fill of the score box before a result, and the fallback when scoreBoxColors is too short for
    /// a result.
    /// </summary>
    public SKColor scoreBoxDefaultColor;

    /// <summary>[0] par, [1] birdie, [2] bogey, [3] double bogey or worse.</summary>
    public SKColor[] scoreBoxColors = [];
    public MultiplayerRemotePlayer? player;
    /// <summary>
    /// Latch that keeps the result pop-up from starting twice; Populate leaves it untouched.
    /// </summary>
    public bool holedOut;

    public void Populate(ScoreCard card, MultiplayerRemotePlayer player, SKColor playerColor)
    {
        this.player = player;
        if (playerName is not null)
        {
            playerName.Text = card.ownerName;
            playerName.Color = SKColors.White;
        }
        if (playerSideBG is not null)
            playerSideBG.Color = playerColor.WithAlpha(255);
        if (scoreBoxBG is not null)
        {
            scoreBoxBG.OutlineColor = SKColors.White;
            scoreBoxBG.Color = scoreBoxDefaultColor;
        }
        if (holeOutCanvasGroup is not null)
        {
            holeOutCanvasGroup.Alpha = 0f;
            holeOutCanvasGroup.Node.SetActive(false);
        }
        // The colour array starts empty, so index 0 is read only once colours have been assigned.
        if (holeOutImage is not null && scoreBoxColors.Length > 0)
            holeOutImage.Color = scoreBoxColors[0];
        if (holeOutText is not null)
            holeOutText.Text = "";
        UpdateShotCounter(0);
        Node.SetActive(true);
    }

    public void UpdateShotCounter(int shot)
    {
        // Zero strokes show as blank rather than "0", which is how Populate clears the counter.
        if (shotCounter is not null)
            shotCounter.Text = shot == 0 ? "" : shot.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The panel's press: the player's last throw again.</summary>
    public void OnClick() => player?.ReplayLastThrow();

    /// <summary>
    /// The score and par matter only for holedOut; the retired and default branches ignore them, so
    /// callers may pass 0 there.
    /// </summary>
    public void SetPanelStatusColor(MPPlayerStatus status, int finalScore, int currentHolePar)
    {
        switch (status)
        {
            case MPPlayerStatus.retired:
                if (playerName is not null)
                    playerName.Color = RetiredName;
                // Only the outline changes here; the box keeps whatever fill it had.
                if (scoreBoxBG is not null)
                    scoreBoxBG.OutlineColor = SKColors.Black;
                break;
            case MPPlayerStatus.holedOut:
                if (playerName is not null)
                    playerName.Color = HoledOutName;
                if (scoreBoxBG is not null)
                {
                    scoreBoxBG.Color = SetFinalScoreColor(finalScore, currentHolePar);
                    scoreBoxBG.OutlineColor = SKColors.Black;
                }
                // The colours above may be applied repeatedly, but the pop-up runs only the first
                // time.
                if (!holedOut)
                {
                    holedOut = true;
                    StartRoutine(HoleOut(finalScore, currentHolePar));
                }
                break;
            default:
                if (playerName is not null)
                    playerName.Color = SKColors.White;
                if (scoreBoxBG is not null)
                    scoreBoxBG.OutlineColor = SKColors.White;
                break;
        }
    }

    /// <summary>The box's colour for a hole's result.</summary>
    public SKColor SetFinalScoreColor(int finalScore, int currentHolePar)
    {
        var d = finalScore - currentHolePar;
        // Tested before the difference: a 1 on a par 3 gives d = -2, which would otherwise come
        // out Blue.
        if (finalScore == 1)
            return Yellow;
        return d switch
        {
            >= 2 => Box(3),
            1 => Box(2),
            0 => Box(0),
            -1 => Box(1),
            -2 => Blue,
            -3 or -4 => Yellow,
            _ => Box(0),
        };
    }

    /// <summary>
    /// Forces full opacity, so a translucent theme colour still gives a solid box.
    /// </summary>
    private SKColor Box(int i) => (i < scoreBoxColors.Length ? scoreBoxColors[i] : scoreBoxDefaultColor).WithAlpha(255);

    /// <summary>
    /// Ordered by strokes against par from -4 to +6, with "Par" at index 4; SetFinalScoreText
    /// relies on this order.
    /// </summary>
    private static readonly string[] ResultNames =
    [
        "Condor",
        "Albatross",
        "Eagle",
        "Birdie",
        "Par",
        "Bogey",
        "Double Bogey",
        "Triple Bogey",
        "Quadruple Bogey",
        "Quintuple Bogey",
        "Sextuple Bogey",
    ];

    /// <summary>The result's name: "Ace" for a hole in one, then by strokes against par.</summary>
    public static string SetFinalScoreText(int finalScore, int currentHolePar)
    {
        var d = finalScore - currentHolePar;
        if (finalScore == 1)
            return "Ace";
        if (d > 6)
            return "Seven or more";
        // The two range checks keep the index within 0 to 10. A 5 on a par 3 gives d = 2, index 6,
        // "Double Bogey"; anything below -4 reads "Par", matching the colour fallback.
        return d < -4 ? "Par" : ResultNames[d + 4];
    }

    private IEnumerator HoleOut(int finalScore, int par)
    {
        yield return Wait.NextFrame;
        if (holeOutCanvasGroup is not { } box)
            yield break;
        // Made transparent before activation so the pop-up doesn't flash at full strength ahead of
        // its fade.
        box.Alpha = 0f;
        box.Node.SetActive(true);
        if (holeOutImage is not null)
            holeOutImage.Color = SetFinalScoreColor(finalScore, par);
        if (holeOutText is not null)
            holeOutText.Text = SetFinalScoreText(finalScore, par);
        // The fade-out is created only when the fade-in completes, and its delay is the hold: 0.5
        // s in, 2 s shown, 0.5 s out, 3 s in all. The node stays active afterwards at zero alpha.
        World
            .Tweens.Alpha(box, 1f, FadeSeconds)
            .SetEase(Ease.InOutExpo)
            .OnComplete(() => World.Tweens.Alpha(box, 0f, FadeSeconds).SetDelay(ShowSeconds));
    }
}
