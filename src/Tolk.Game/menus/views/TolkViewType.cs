namespace Tolk.Game.Menus.Views;

/// <summary>The menu's screens, one view each; the key by which every screen is opened.</summary>
public enum TolkViewType
{
    None = 0,
    HomeScreen = 1,
    PlayMode = 2,
    Legacy = 3,
    Collection = 4,
    Store = 5,
    Settings = 6,
    Profile = 7,
    ChallengeTheTarnholt = 8,
    AITournament = 9,
    Ranked = 10,
    OpenDaily = 11,
    ProTour = 12,
    Friendly = 13,
    Events = 14,
    Signin = 15,
    Offline = 16,
    Practice = 17,
    CommunityCourses = 18,
}
