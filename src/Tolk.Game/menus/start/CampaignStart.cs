using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Loading;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Menus.Start;

/// <summary>
/// The start menu's way into the campaign: the first course's card with the stars held on it, and its Play
/// button, which starts a round of the course and loads its first hole behind the cover. Without a loaded
/// player the round is played as a guest.
/// </summary>
public sealed class CampaignStart : Component
{
    public const string PlayText = "Play",
        LoadingText = "Loading";

    public Course? course;
    public PlayerSave? save;
    public GameState? state;
    public Button? playButton;
    public Label? summary;

    private bool signingIn;

    private PlayerSave Save => save ?? PlayerSave.Instance;
    private GameState State => state ?? GameState.Instance;

    // Back from a campaign round the card only shows the stars: the summary and then the campaign map still
    // read the round, and the map lets it go once it has shown the result.
    protected override void OnStart() => ShowSummary();

    /// <summary>Starts a round of the course at its first hole.</summary>
    public void StartCourse()
    {
        // A stored session is still signing in: the round waits for its player rather than starting a guest.
        if (course is null || playButton is { Interactable: false } || PlayerSignIn.InProgress)
            return;
        if (!PlayerSave.playerGet)
            Save.StartGuest();
        if (!Save.IsCourseUnlocked(course))
            return;
        State.NewRound();
        State.roundManager!.StartRound(course, Save.GetFullDiscBag());
        TolkSceneLoader.Instance.LoadHoleSceneAsync(course.holes[0], null);
        if (playButton is not null)
        {
            playButton.Interactable = false;
            if (playButton.Label is not null)
                playButton.Label.Text = LoadingText;
        }
    }

    // While a stored session signs in, Play waits for its player; the player's stars show once it is in.
    protected override void OnUpdate()
    {
        var now = PlayerSignIn.InProgress;
        if (now == signingIn)
            return;
        signingIn = now;
        if (playButton is not null && playButton.Label?.Text != LoadingText)
            playButton.Interactable = !now;
        if (!now)
            ShowSummary();
    }

    private void ShowSummary()
    {
        if (summary is null || course is null)
            return;
        var stars = PlayerSave.playerGet ? Save.GetUnlockedStars(course.courseID) : 0;
        summary.Text = string.Create(
            CultureInfo.InvariantCulture,
            $"{stars} / {course.challengeLimits.Count} stars · {course.holes.Count} holes"
        );
    }
}
