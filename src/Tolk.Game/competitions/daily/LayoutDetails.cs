using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Competitions.Daily;

/// <summary>The day's nine holes by course: three runs of three, each with its course's picture, name and hole numbers.</summary>
public sealed class LayoutDetails : MenuPane
{
    /// <summary>Holes of a run.</summary>
    public const int RunLength = 3;

    public List<LayoutDetailsCourse> layoutDetailsCourses = [];

    /// <summary>Fills the three rows; a layout of fewer than nine holes leaves the rest empty.</summary>
    public void Populate(List<Hole> holes)
    {
        for (var k = 0; k < layoutDetailsCourses.Count; k++)
            layoutDetailsCourses[k].Populate([.. holes.Skip(RunLength * k).Take(RunLength)]);
    }

    public override void Show()
    {
        Node.SetActive(true);
        base.Show();
    }

    /// <summary>Closes the layout over the daily screen.</summary>
    public override void Back() => Hide();
}
