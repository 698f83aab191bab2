using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Input;

/// <summary>
/// Chooses backhand, forehand or putt for the next throw. Closed it shows one button, the selected shot; a tap
/// opens it to all three with no shot selected, and the next tap chooses.
/// </summary>
public sealed class ShotSelector : Component
{
    public ThrowUI? throwUI;
    public Button? forehandButton,
        backhandButton,
        puttButton;

    /// <summary>The hand pictures on the buttons, mirrored for a left-handed player.</summary>
    public Node? backHand,
        foreHand;

    private ShotType selectedShot;

    /// <summary>The shot chosen before the selector was opened, restored by <see cref="LastShotType"/>.</summary>
    public ShotType previousShotType = ShotType.BackHand;

    public ShotType SelectedShot => selectedShot;

    /// <summary>True while the selector is open and no shot is chosen.</summary>
    public bool IsOpen => selectedShot == ShotType.None;

    protected override void OnAwake()
    {
        if (forehandButton is not null)
            forehandButton.Clicked += () => Clicked((int)ShotType.ForeHand);
        if (backhandButton is not null)
            backhandButton.Clicked += () => Clicked((int)ShotType.BackHand);
        if (puttButton is not null)
            puttButton.Clicked += () => Clicked((int)ShotType.Putt);
    }

    /// <summary>Chooses a shot and closes the selector on it; anything but forehand, backhand or putt is backhand.</summary>
    public void SelectShot(ShotType shot)
    {
        if (shot is not (ShotType.ForeHand or ShotType.BackHand or ShotType.Putt))
            shot = ShotType.BackHand;
        selectedShot = shot;
        SyncPlayer();
        UpdateReachBackPanel();
        var shown = ButtonOf(shot);
        foreach (var b in Buttons)
            b.Node.SetActive(ReferenceEquals(b, shown));
        shown?.Node.SetAsFirstSibling();
        UpdateReachBackPanel();
    }

    /// <summary>A shot button's tap: closed, it opens the selector; open, it chooses.</summary>
    public void Clicked(int shot)
    {
        if (selectedShot == ShotType.None)
        {
            SelectShot((ShotType)shot);
            return;
        }
        previousShotType = selectedShot;
        selectedShot = ShotType.None;
        foreach (var b in Buttons)
            b.Node.SetActive(true);
    }

    /// <summary>Closes an open selector on the shot it showed before.</summary>
    public void LastShotType() => SelectShot(previousShotType);

    /// <summary>Sets whether the three buttons respond.</summary>
    public void Lock(bool interactable)
    {
        foreach (var b in Buttons)
            b.Interactable = interactable;
    }

    /// <summary>Mirrors the hand pictures for a left-handed player.</summary>
    public void SetLeftyMode(bool lefty)
    {
        foreach (var hand in new[] { backHand, foreHand })
            if (hand is not null)
            {
                var s = hand.Transform.LocalScale;
                var x = MathF.Abs(s.X) * (lefty ? -1f : 1f);
                hand.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
            }
    }

    private IEnumerable<Button> Buttons => new[] { forehandButton, backhandButton, puttButton }.OfType<Button>();

    private Button? ButtonOf(ShotType shot) =>
        shot switch
        {
            ShotType.ForeHand => forehandButton,
            ShotType.Putt => puttButton,
            _ => backhandButton,
        };

    private void SyncPlayer()
    {
        if (throwUI?.playerScript is { } player)
            player.selectedShot = selectedShot;
    }

    private void UpdateReachBackPanel() => throwUI?.playerScript?.action?.UpdateReachBackPanel();
}
