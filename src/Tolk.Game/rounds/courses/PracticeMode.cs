namespace Tolk.Game.Rounds.Courses;

/// <summary>A practice game and the scene it is played in.</summary>
public sealed class PracticeMode
{
    public enum PracticeType
    {
        Putting = 0,
        TargetPractice = 1,
    }

    public PracticeType type;
    public string sceneName = "";
}
