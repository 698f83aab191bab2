/*
 * Shows one run of the daily layout, taking picture and name from its first hole, so the holes
 * passed together should share a course.
 */
using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Campaign;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Competitions.Daily;

/// <summary>One run of the day's layout: the course's picture and name, and its three hole numbers.</summary>
public sealed class LayoutDetailsCourse : Component
{
    public Picture? courseImage;
    public Label? courseName;
    public List<Label> holeNumbers = [];

    public void Populate(List<Hole> segmentHoles)
    {
        var course = segmentHoles.FirstOrDefault()?.course;
        if (courseImage is not null && course is not null)
            courseImage.Image = CourseArt.Paint(course);
        if (courseName is not null)
            courseName.Text = course?.courseName ?? "";
        // Labels beyond the run are blanked, so refilling with fewer holes leaves no old numbers:
        // two holes on three labels clear the third.
        for (var i = 0; i < holeNumbers.Count; i++)
            holeNumbers[i].Text =
                i < segmentHoles.Count ? segmentHoles[i].holeNumber.ToString(CultureInfo.InvariantCulture) : "";
    }
}
