using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Menus.Background;

/// <summary>
/// The putting loop on the green behind the menu: a disc is put in the hand, the player putts it with the
/// pointer, and 3 s later the next one is there. After four putts at the first spot, and five at each later one,
/// the basket moves on to its next spot. The putted discs stay where they came to rest.
/// </summary>
public sealed class MenuPlayerBehavior : PlayerBehavior
{
    /// <summary>Seconds from a putt to the next disc in hand.</summary>
    public const float NextPuttSeconds = 3f;

    /// <summary>Seconds the opening hint stays up.</summary>
    public const float WaitTextSeconds = 3f;

    /// <summary>The count past which the basket moves on; the first spot gets one putt fewer.</summary>
    public const int PuttsPerSpot = 4;

    /// <summary>The disc that is putted: its colours and stamp on the menu's own mould.</summary>
    public Disc? menuDisc;

    public Transform? basket;

    /// <summary>The basket's spots in turn; the first is where the hole has it.</summary>
    public Transform[] basketPositions = [];

    /// <summary>Putts at the spot now, and the spot.</summary>
    public int counter,
        basketIndex;

    /// <summary>The hint shown as the loop begins.</summary>
    public Node? waitText;

    /// <summary>Where the player's camera stood before the loop, to put it back there at the end.</summary>
    public Vector3 startPos;
    public Quaternion startRot = Quaternion.Identity;

    public override void PlayerStart()
    {
        var p = Me;
        if (p.playerCamera is { } camera)
            (startPos, startRot) = (camera.Transform.Position, camera.Transform.Rotation);
        waitText?.SetActive(true);
        Invoke(HideText, WaitTextSeconds);
        p.action = this;
        FaceBasket();
        CameraToLie();
        p.DistanceToBasket = ToBasket(p.Transform.Position);
        // Only putts here: no shot to choose, no bag to open, no wind to read.
        if (p.throwUI is { } controls)
        {
            controls.NoShotSelect();
            controls.NoDiscBag();
            controls.DisableWind();
            controls.ShowThrowUI();
        }
        counter = 0;
        basketIndex = 0;
        Putt();
    }

    /// <summary>The putt has left the hand: the next disc comes a little later.</summary>
    public override void ThrowAgain() => Invoke(Putt, NextPuttSeconds);

    /// <summary>A disc in the hand, the basket moved on first when its spot has had its putts.</summary>
    public void Putt()
    {
        var p = Me;
        counter++;
        if (counter > PuttsPerSpot)
        {
            counter = 0;
            MoveBasketOn();
        }
        var hand = p.discHolder?.Transform ?? p.Transform;
        var made = DiscTemplate.Create(p, p.discData, hand.Position, hand.Rotation);
        made.Node.SetParent(p.discHolder, keepWorldPose: true);
        p.curentDisc = made.Node;
        p.curentDiscScript = made;
        if (menuDisc is not null)
            made.PopulateMenuDisc(menuDisc, false);
        made.ShowPuttingGuide(true);
        if (made.puttingBehavior is { } putting)
            putting.menu = true;
    }

    private void MoveBasketOn()
    {
        var p = Me;
        if (basketPositions.Length == 0)
            return;
        basketIndex = (basketIndex + 1) % basketPositions.Length;
        if (basket is not null)
            basket.Position = basketPositions[basketIndex].Position;
        p.playerCamera?.Node.SetParent(null, keepWorldPose: true);
        FaceBasket();
        p.throwUI?.panPanel?.ResetPos();
        p.DistanceToBasket = ToBasket(p.Transform.Position);
        CameraToLie();
    }

    private void CameraToLie()
    {
        if (Me.playerCameraScript is { } camera)
        {
            camera.lieCam = true;
            camera.MoveToLieCam();
        }
    }

    public void HideText() => waitText?.SetActive(false);

    /// <summary>
    /// Ends the loop: the camera back where it stood, the basket home, the controls out and the disc in hand
    /// gone; a disc that was on its way does not come.
    /// </summary>
    public void End()
    {
        var p = Me;
        CancelInvoke();
        HideText();
        if (p.playerCamera is { } camera)
        {
            camera.Node.SetParent(null, keepWorldPose: true);
            camera.Transform.Position = startPos;
            camera.Transform.Rotation = startRot;
        }
        if (p.playerCameraScript is { } script)
            script.lieCam = false;
        if (basket is not null && basketPositions.Length > 0)
            basket.Position = basketPositions[0].Position;
        p.throwUI?.HideThrowUI();
        if (p.curentDiscScript is { isThrown: false } held)
            held.RemoveDisc();
        p.curentDisc = null;
        p.curentDiscScript = null;
    }
}
