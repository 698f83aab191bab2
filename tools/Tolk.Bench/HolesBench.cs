using System.Globalization;
using System.Text.RegularExpressions;
using Tolk.Desktop.Hosting;
using Tolk.Game;
using Tolk.Game.Menus.Campaign;
using Tolk.Game.Rounds.Loading;
using Tolk.Game.Rounds.Manager;
using Tolk.Playtest.Client;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Bench;

/// <summary>
/// The bot plays every hole of every course in the headless game, by the pointer as a player does: a round a
/// course, each started from the campaign map as its Play button would. Prints each course's score against par
/// and the stars it earned, and how many holes the bot could not finish. TOLK_COURSE keeps to the listed short
/// names, separated by commas. TOLK_SCORES names a file to write the strokes of every hole into, by hole scene,
/// for content/courses/hole-scores.json, from which the server seeds the holes' difficulties.
/// </summary>
public sealed partial class HolesBench : IBench
{
    /// <summary>Game seconds a hole may take before the bot gives it up.</summary>
    private const double HoleSeconds = 240;

    public string Name => "holes";

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        var only = (Environment.GetEnvironmentVariable("TOLK_COURSE") ?? "").Split(
            ',',
            StringSplitOptions.RemoveEmptyEntries
        );
        var folder = Path.Combine(Path.GetTempPath(), "tolk-holes-" + Path.GetRandomFileName());
        ReturningPlayer.Make(folder);
        var options = new GameStartOptions(folder, null, false);
        using var launch = GameLaunch.Open(options, start => new HeadlessHost(start));
        using var driver = new PlaytestDriver(launch.Host);
        driver.Run(new UntilCommand("Play", 30));
        driver.Run(new WaitCommand(2));
        driver.Run(new ClickCommand("Play"));
        driver.Run(new UntilCommand("Solo", 30));
        driver.Run(new WaitCommand(1.2));
        driver.Run(new ClickCommand("Campaign"));
        driver.Run(new UntilCommand("Course Par", 30));
        driver.Run(new WaitCommand(1.2));
        var unfinished = 0;
        var scores = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var data = launch.Host.World.Scenes.Find<ChallengeMap>()!.coursesList!;
        foreach (
            var course in data
                .courses.Concat(data.realCourses)
                .Concat(data.longRealCourses)
                .Concat(data.communityCourses)
        )
        {
            cancel.ThrowIfCancellationRequested();
            if (only.Length > 0 && !only.Contains(course.courseShortName))
                continue;
            // What the map's Play does once a course is open; the bench plays courses a new player has not opened.
            launch.Host.World.MakeCurrent();
            var state = GameState.Instance!;
            state.ResetRound();
            state.NewRound();
            // A player racing a course's clock turns the fly-over off in the settings, as the Settings screen offers.
            state.playerSave!.playerSettings.settingsData.skipDrone = TimedBadge(course.courseName) is not null;
            var started = launch.Host.World.Time.Time;
            state.roundManager!.StartRound(course, state.playerSave!.GetFullDiscBag());
            TolkSceneLoader.Instance.LoadHoleSceneAsync(course.holes[0], null);
            int strokes = 0,
                played = 0;
            var phases = driver.Phases = new PhaseClock();
            try
            {
                // Without the fly-over the turn begins by itself a second after the hole shows.
                driver.Run(
                    new UntilCommand(
                        state.playerSave.playerSettings.settingsData.skipDrone ? "Distance to Basket:" : "Let's Throw!",
                        120
                    )
                );
                // A course with a timed badge is played as a player racing its clock plays it.
                var brisk = TimedBadge(course.courseName) is not null;
                foreach (var line in driver.Run(new PlayRoundCommand(HoleSeconds * course.holes.Count, brisk)))
                {
                    Console.WriteLine($"{course.courseShortName} {line}");
                    if (HoleLine().Match(line) is { Success: true } m)
                    {
                        var taken = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                        scores.TryAdd(course.holes[played].holeScene, taken);
                        strokes += taken;
                        played++;
                    }
                }
            }
            catch (PlaytestFailure e)
            {
                Console.WriteLine($"{course.courseShortName} stopped: {e.Message}");
            }
            driver.Phases = null;
            unfinished += course.holes.Count - played;
            var par = course.holes.Take(played).Sum(h => h.par);
            var stars = played == course.holes.Count ? course.challengeLimits.Count(l => strokes <= course.Par + l) : 0;
            report($"course_{course.courseShortName}_to_par", strokes - par, "strokes");
            report($"course_{course.courseShortName}_stars", stars, "stars");
            // Game seconds from the round's start to its last card, the clock the timed badges run on.
            report($"course_{course.courseShortName}_seconds", launch.Host.World.Time.Time - started, "s");
            // Where those seconds went, by phase of the hole, so that a timed course can be tuned where it counts.
            foreach (var (phase, seconds) in phases.Seconds.OrderByDescending(p => p.Value))
                report($"course_{course.courseShortName}_seconds_{phase}", seconds, "s");
            if (TimedBadge(course.courseName) is { } badge)
                report(
                    $"course_{course.courseShortName}_timed_badge",
                    state.playerSave!.playerStats.GetBadgeProgress(badge).e ? 1 : 0,
                    "earned"
                );
        }
        report("holes_unfinished", unfinished, "holes");
        if (Environment.GetEnvironmentVariable("TOLK_SCORES") is { Length: > 0 } path)
            WriteScores(path, scores);
        return Task.CompletedTask;
    }

    private static void WriteScores(string path, SortedDictionary<string, int> scores)
    {
        var lines = scores.Select(s => $"    \"{s.Key}\": {s.Value.ToString(CultureInfo.InvariantCulture)}");
        File.WriteAllText(
            path,
            $$"""
            {
              // Strokes the playing bot took on each hole, by hole scene: `scripts/bench holes` writes this file when
              // TOLK_SCORES names it. The server seeds each hole's difficulty from it until players' results come in.
              "holes": {
            {{string.Join(",\n", lines)}}
              }
            }

            """
        );
    }

    // The courses whose badge asks for the round to be finished within a time.
    private static BadgeSingleShotNames? TimedBadge(string courseName) =>
        courseName switch
        {
            "Sunshine Glade" => BadgeSingleShotNames.NoPicnic,
            "Windswept Fields" => BadgeSingleShotNames.LikeTheWind,
            "The Crows Nest" => BadgeSingleShotNames.ColdFeet,
            "Downtown" => BadgeSingleShotNames.RushHour,
            _ => null,
        };

    [GeneratedRegex(@"strokes (\d+)")]
    private static partial Regex HoleLine();
}
