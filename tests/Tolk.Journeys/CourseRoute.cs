using System.Globalization;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>
/// The way to any hole of a course a player may practise: the practice screen's course list, its pager of holes
/// and Start; and back from the hole to that screen through the pause pane.
/// </summary>
internal static class CourseRoute
{
    /// <summary>From home, the practice screen for a course's holes.</summary>
    public static PlaytestGame OpenPractice(PlaytestGame game)
    {
        MenuRoute.Home(game);
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        game.Click("Practice");
        game.Wait(0.5);
        game.Click("Holes");
        game.Until("Course practice", 30);
        game.Wait(1.2);
        return game;
    }

    /// <summary>
    /// On the practice screen, the course chosen from its list and the pager turned to the hole (counted from
    /// 0); then Start, and the wait until the player stands at the tee past the fly-over.
    /// </summary>
    public static PlaytestGame StartHole(PlaytestGame game, string course, int hole)
    {
        OpenCourseList(game);
        for (var i = 0; i < 30 && !Reachable(game, course); i++)
        {
            game.Scroll(Listed(game), -2);
            game.Wait(0.2);
        }
        game.Click(course);
        game.Wait(0.4);
        for (var i = 0; i < hole; i++)
        {
            game.Click("Next");
            game.Wait(0.4);
        }
        game.Until($"Hole {hole + 1} ·", 5);
        game.Click(PracticeStart);
        game.Until("Let's Throw!", 120);
        return game;
    }

    /// <summary>From a practice hole, back to the practice screen: Retire, on the pause pane or the hole's card.</summary>
    public static PlaytestGame LeaveHole(PlaytestGame game)
    {
        // A hole played out ends on its card, which has a Retire of its own.
        if (!Reachable(game, "Retire"))
        {
            game.Key(Tolk.Engine.Input.Key.Escape);
            game.Until("Round paused", 10);
        }
        game.Click("Retire");
        game.Wait(0.5);
        if (game.Texts().Any(t => t.Text == "Tap again to confirm"))
            game.Click("Retire");
        game.Until("Course practice", 60);
        game.Wait(1.2);
        return game;
    }

    private const string PracticeStart = "Start";

    // The list opens from the button under the "Course" caption, which shows the course chosen now.
    private static void OpenCourseList(PlaytestGame game)
    {
        var shown = game.Texts();
        var caption = shown.First(t => t.Text == "Course" && t.Kind == ScreenItemKind.Text);
        var list = shown
            .Where(t => t.Kind == ScreenItemKind.Button && t.Centre.Y < caption.Centre.Y && t.Min.X == caption.Min.X)
            .OrderByDescending(t => t.Centre.Y)
            .First();
        game.Send(string.Create(CultureInfo.InvariantCulture, $"press {list.Centre.X} {list.Centre.Y}"));
        game.Wait(0.15);
        game.Send("release");
        game.Wait(0.4);
    }

    private static bool Reachable(PlaytestGame game, string text) =>
        game.Texts().Any(t => t.Text == text && t.Reach == Reach.Reachable);

    // Some course shown in the open list, to turn the wheel over.
    private static string Listed(PlaytestGame game) =>
        game.Texts().Where(t => t.Reach == Reach.Reachable).Select(t => t.Text).Last();
}
