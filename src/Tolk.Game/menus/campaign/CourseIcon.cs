using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Menus.Campaign;

/// <summary>
/// One course's tab on the campaign map: its name and picture, and either the stars held on it or, while it is
/// locked, the stars the campaign needs before it opens. On the community screen a tab is always open and shows
/// the stars of the community list.
/// </summary>
public sealed class CourseIcon : Component
{
    public Course? course;
    public ChallengeMap? challengeMap;

    /// <summary>The community screen, for a tab of a community course.</summary>
    public Competitions.Community.CommunityCourses? communityCourses;
    public PlayerSave? playerSave;
    public bool courseLocked;
    public Toggle? toggle;

    /// <summary>Heard as an open course's tab is chosen.</summary>
    public string mainButtonsEvent = "event:/UI/Button";

    /// <summary>Heard, as the shop's "not yet" variant, as a locked course's tab is chosen.</summary>
    public string shopButtonsEvent = "event:/UI/Button";

    /// <summary>Every text and picture that shows the course.</summary>
    public List<Label> nameTexts = [];
    public List<Picture> courseImages = [];

    /// <summary>The texts that show the stars needed to open the course.</summary>
    public List<Label> lockStars = [];

    /// <summary>The three star images, shown while the course is open.</summary>
    public List<Icon> stars = [];
    public Node? starRow;

    public Node? tabSelected,
        tabDeselected,
        tabLocked,
        tabLockSelected;
    public Node? lockIcon;

    private PlayerSave Save => playerSave ?? PlayerSave.Instance;

    public void Populate()
    {
        if (course is null)
            return;
        foreach (var text in nameTexts)
            text.Text = course.courseName;
        var art = CourseArt.Paint(course);
        foreach (var image in courseImages)
            image.Image = art;
        CheckUnlock();
    }

    /// <summary>Shows the lock and the stars needed, or the stars held.</summary>
    public void CheckUnlock()
    {
        if (course is null)
            return;
        courseLocked = communityCourses is null && !Save.IsCourseUnlocked(course);
        foreach (var text in lockStars)
        {
            text.Text = course.starsToUnlock.ToString(CultureInfo.InvariantCulture);
            text.Node.Parent?.SetActive(courseLocked);
        }
        lockIcon?.SetActive(courseLocked);
        starRow?.SetActive(!courseLocked);
        if (!courseLocked)
            PopulateStars(
                communityCourses is null ? Save.GetUnlockedStars(course.courseID) : Save.CommunityStars(course.courseID)
            );
        OnToggleTab(toggle?.IsOn ?? false, quiet: true);
    }

    /// <summary>Stars held in colour, the others grey.</summary>
    public void PopulateStars(int held)
    {
        for (var i = 0; i < stars.Count; i++)
            stars[i].Greyscale = i < held ? 0f : 1f;
    }

    public void OnToggleTab(bool isToggled) => OnToggleTab(isToggled, quiet: false);

    private void OnToggleTab(bool isToggled, bool quiet)
    {
        tabLockSelected?.SetActive(courseLocked && isToggled);
        tabLocked?.SetActive(courseLocked && !isToggled);
        tabSelected?.SetActive(!courseLocked && isToggled);
        tabDeselected?.SetActive(!courseLocked && !isToggled);
        if (quiet || !isToggled || course is null)
            return;
        if (communityCourses is { } community)
        {
            if (community.selectedCourse == course)
                return;
            community.ShowCoursePane(this);
        }
        else
        {
            if (challengeMap is null || challengeMap.selectedCourse == course)
                return;
            challengeMap.ChangeCourse(course);
        }
        PlayTabSound();
    }

    private void PlayTabSound()
    {
        if (courseLocked)
            Audio.AudioUtils.PlayOneShotParameter(shopButtonsEvent, "Type", 3f, Vector3.Zero);
        else
            Audio.GameAudioHandler.Instance.PlayOneShot(mainButtonsEvent);
    }

    /// <summary>Colours the tab's fill, chosen or not.</summary>
    public void Tint(SkiaSharp.SKColor color)
    {
        foreach (var back in new[] { tabSelected, tabDeselected })
            if (back?.Get<Shape>() is { } shape)
                shape.Color = color;
    }
}
