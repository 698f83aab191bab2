namespace Tolk.Game.Rounds.Courses;

/// <summary>The first-time hints a player has seen, kept in the profile.</summary>
public sealed class TutorialChecklist
{
    public bool seenFirstDiscSelect;
    public bool seenFirstThrow;
    public bool seenFirstPutt;
    public bool seenFirstForehand;
}
