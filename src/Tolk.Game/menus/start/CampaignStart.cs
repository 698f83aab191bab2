using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Loading;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Menus.Start;

/// <summary>
/// The start menu's way into the campaign: the card of the course the player is up to, with the stars held on
/// it, and its Play button, which starts a round of the course and loads its first hole behind the cover. Without
/// a loaded player the card shows the first course and the round is played as a guest.
/// </summary>
public sealed class CampaignStart : Component
{
    public const string PlayText = "Play",
        LoadingText = "Loading";

    public Course? course;

    /// <summary>The campaign in order; the card follows the player along it.</summary>
    public IReadOnlyList<Course> courses = [];
    public PlayerSave? save;
    public GameState? state;
    public Button? playButton;
    public Label? summary;
    public Label? title;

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

    /// <summary>The newest course the player's stars have opened; the first for a guest.</summary>
    public static Course? CurrentCourse(IReadOnlyList<Course> courses, PlayerSave? save)
    {
        if (save is null)
            return courses.FirstOrDefault();
        var held = save.TotalStars();
        return courses.LastOrDefault(c => c.starsToUnlock <= held) ?? courses.FirstOrDefault();
    }

    private void ShowSummary()
    {
        if (courses.Count > 0 && CurrentCourse(courses, PlayerSave.playerGet ? Save : null) is { } current)
            course = current;
        if (summary is null || course is null)
            return;
        if (title is not null)
            title.Text = course.courseName;
        var stars = PlayerSave.playerGet ? Save.GetUnlockedStars(course.courseID) : 0;
        summary.Text = string.Create(
            CultureInfo.InvariantCulture,
            $"{stars} / {course.challengeLimits.Count} stars · {course.holes.Count} holes"
        );
    }
}
