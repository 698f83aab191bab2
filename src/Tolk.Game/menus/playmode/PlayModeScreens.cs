/*
 * Collects the registrations of the screens that draw on the course catalogue in one call, handing
 * each layout a function that returns its data instead of the data itself.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Competitions.Daily;
using Tolk.Game.Menus.Campaign;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Menus.PlayModes;

/// <summary>Registers the screens a player picks a round on, which are made from the course catalogue.</summary>
public static class PlayModeScreens
{
    public static void Register(
        Templates templates,
        Kit kit,
        CourseContent courses,
        Multiplayer.Seasons.SeasonCatalogue? seasons = null
    )
    {
        ChallengeMapLayout.Register(templates, kit, () => courses.Data);
        Competitions.Community.CommunityCoursesLayout.Register(templates, kit, () => courses.Data);
        PlayModeLayout.Register(templates, kit, () => courses);
        PracticePanelLayout.Register(templates, kit, () => courses);
        DailyChallengeLayout.Register(templates, kit, () => courses.Data);
        // The seasons are optional, and when none are given this function returns null.
        Multiplayer.Hub.RankedModePanelLayout.Register(templates, kit, () => courses, () => seasons);
        // Loaded once, during registration and from the courses already read, so the tournament
        // screen gets this same content each time it asks.
        var tournaments = Competitions.Tournaments.TournamentContent.Load(
            CourseContentLoader.DefaultFolder,
            courses.Data
        );
        Competitions.Tournaments.TournamentPanelLayout.Register(templates, kit, () => tournaments);
        Competitions.ProTour.ProTourPanelLayout.Register(templates, kit, () => courses.Data);
    }
}
