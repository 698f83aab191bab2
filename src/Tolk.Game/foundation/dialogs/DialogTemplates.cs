/*
 * Registers one builder per dialog path; each assembles its dialog through TolkDialogLayout when
 * the template is made. The part names given here are a contract with the code that fills the
 * dialogs: TolkDialog looks parts up by these strings and silently skips a name it does not find.
 * A renamed part therefore raises no error, but leaves a text blank or a button without its
 * result. Empty texts are meant to be filled by name, while a null part name goes with wording
 * that is fixed here.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Dialogs;

/// <summary>The dialog templates of the foundation, by path, with the part names their callers fill.</summary>
public static class DialogTemplates
{
    public const string Generic = "Dialogs/TolkDialog";
    public const string IdleConfirmation = "Dialogs/IdleConfirmation";
    public const string SeasonDaysLeft = "Dialogs/SeasonPassDaysLeft";
    public const string SeasonStarted = "Dialogs/SeasonPassStarted";
    public const string SeasonEnded = "Dialogs/SeasonPassEnded";
    public const string PlayerIdNotice = "Dialogs/PlayerIdNotice";
    public const string SeasonTrackInspect = "Dialogs/SeasonTrackInspect";

    public static void Register(Templates templates, Kit kit)
    {
        templates.Add(
            Generic,
            root =>
            {
                var (dialog, parts) = TolkDialogLayout.Build(
                    root,
                    kit,
                    "",
                    "Title",
                    "",
                    "InfoText",
                    [new("ButtonClose", "Close", Primary: true)]
                );
                TolkDialogLayout.AddCaption(dialog, parts, kit, "InfoLabel", "");
                TolkDialogLayout.AddTimer(dialog, parts, kit, "Timer");
            }
        );
        // Has two buttons, so a caller needs a SetButton call for each name, "Cancel" and "Yes",
        // to give them different results.
        templates.Add(
            IdleConfirmation,
            root =>
                TolkDialogLayout.Build(
                    root,
                    kit,
                    "Idle detection",
                    null,
                    "",
                    "Info",
                    [new("Cancel", "Cancel"), new("Yes", "Yes", Primary: true)]
                )
        );
        // DialogController fills "CurrentSeasonText" and "DayLeftText", sets the result of
        // "ButtonClose" and hides "Timer" when the countdown runs out, so these four names must
        // stay in step with it.
        templates.Add(
            SeasonDaysLeft,
            root =>
            {
                var (dialog, parts) = TolkDialogLayout.Build(
                    root,
                    kit,
                    "",
                    "CurrentSeasonText",
                    "",
                    "DayLeftText",
                    [new("ButtonClose", "OK", Primary: true)]
                );
                TolkDialogLayout.AddTimer(dialog, parts, kit, "Timer");
            }
        );
        // The wording is complete here, so DialogController only has to connect "ButtonClose".
        templates.Add(
            SeasonStarted,
            root =>
                TolkDialogLayout.Build(
                    root,
                    kit,
                    "A new season has begun",
                    null,
                    "Climb the divisions again in ranked play.",
                    null,
                    [new("ButtonClose", "Let's go", Primary: true)]
                )
        );
        templates.Add(
            SeasonEnded,
            root =>
                TolkDialogLayout.Build(
                    root,
                    kit,
                    "The season has ended",
                    null,
                    "Your season rewards are waiting in ranked play.",
                    null,
                    [new("ButtonClose", "OK", Primary: true)]
                )
        );
        // Has no button, so the close must come from code, as with the timed close of
        // TolkDialog.BuildNotification.
        templates.Add(PlayerIdNotice, root => TolkDialogLayout.Build(root, kit, "Copied", null, "", "Info", []));
        templates.Add(
            SeasonTrackInspect,
            root =>
            {
                // The button is named "CloseButton" here, not "ButtonClose" as in the season
                // pop-ups; SetButton with the other name would do nothing.
                var (dialog, parts) = TolkDialogLayout.Build(
                    root,
                    kit,
                    "",
                    "LevelText",
                    "",
                    "InspectItem",
                    [new("CloseButton", "Close", Primary: true)]
                );
                TolkDialogLayout.AddPicture(dialog, parts, "PremiumIcon");
                // The season track puts its reward preview box here.
                TolkDialogLayout.AddArea(dialog, parts, "RewardInspect");
                TolkDialogLayout.AddFooter(dialog, parts, kit, "ActivateFooterText");
            }
        );
    }
}
