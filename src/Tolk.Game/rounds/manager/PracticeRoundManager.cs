using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Loading;

namespace Tolk.Game.Rounds.Manager;

/// <summary>
/// A putting or target practice game: lives (energy) and points, a difficulty the game raises as it goes, and
/// the practice board the score goes to. No score card and no experience.
/// </summary>
public sealed class PracticeRoundManager : RoundManager
{
    /// <summary>Lives a game starts with.</summary>
    public const int StartingEnergy = 3;

    public PracticeMode.PracticeType type;
    public int energy;
    public int score;
    public int difficultyLevel;

    /// <summary>The board's rows once they have arrived, lowest score first.</summary>
    public List<Score> highScores = [];

    public bool gotHighScores;

    /// <summary>The title of a practice game as its score screen shows it.</summary>
    public static string TitleOf(PracticeMode.PracticeType type) =>
        type == PracticeMode.PracticeType.Putting ? "Putting" : "Target Practice";

    /// <summary>The scene of a practice game, named like its type.</summary>
    public static string SceneOf(PracticeMode.PracticeType type) => type.ToString();

    /// <summary>Starts a game with full lives, no points and the lowest difficulty; the caller loads its scene.</summary>
    public void StartPracticeRound(PracticeMode.PracticeType mode, DiscBag bag)
    {
        discBag = bag;
        type = mode;
        roundName = TitleOf(mode);
        difficultyLevel = 0;
        energy = StartingEnergy;
        score = 0;
        canRestart = true;
        roundComplete = false;
        // A board read for the last game must not stand for this one.
        highScores = [];
        gotHighScores = false;
        Analytics.StartRound(FireBaseAnalyticsManager.RoundType.Practice);
    }

    /// <summary>Adds lives; negative to lose them.</summary>
    public void EnergyChange(int energy) => this.energy += energy;

    public void ScoreChange(int score) => this.score += score;

    /// <summary>Asks the backend for the board of this game; the rows arrive through <see cref="GotHighScores"/>.</summary>
    public void GetHighscores() =>
        (playerSave ?? PlayerSave.Instance).FirebaseManager.GetPracticeHighscores(type, this);

    public void GotHighScores(List<Score> s)
    {
        highScores = s;
        gotHighScores = true;
    }

    /// <summary>The lives are used up: the score goes to the board, which keeps only a better one.</summary>
    public override void EndRound()
    {
        roundComplete = true;
        (playerSave ?? PlayerSave.Instance).FirebaseManager.SubmitPracticeScore(score, type);
        Analytics.CompleteRound(FireBaseAnalyticsManager.RoundType.Practice);
    }

    /// <summary>The same game again from the start, in a freshly loaded scene.</summary>
    public override void Restart()
    {
        LoadScene(World.Current, SceneOf(type));
        StartPracticeRound(type, discBag ?? new DiscBag { discs = [] });
    }

    /// <summary>Loads a practice game's scene on its own, without the cover; the missing-hole screen when the build lacks it.</summary>
    public static void LoadScene(World world, string sceneName)
    {
        // Practice has no music, as a round has none: what the menu played fades as the game comes up.
        Audio.MusicHandler.Instance.RequestNoneMusic();
        var catalog = world.Scenes.Catalog;
        world.Scenes.Load(catalog.Contains(sceneName) ? sceneName : TolkSceneLoader.MissingScene);
    }

    private FireBaseAnalyticsManager Analytics => (playerSave ?? PlayerSave.Instance).FirebaseManager.FireBaseAnalytics;
}
