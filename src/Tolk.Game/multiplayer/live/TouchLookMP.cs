using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Multiplayer.Live;

/// <summary>
/// Look-around after holing out in a live match: dragging with the left button turns and tilts the view to watch
/// the others finish, scaled as the aim is, so a drag turns as far on every window.
/// </summary>
public sealed class TouchLookMP : Component, IDragHandler
{
    public float sensitivityX = 1f,
        sensitivityY = 1f;

    /// <summary>True: a drag to the right turns right, a drag up tilts down.</summary>
    public bool invertX = true,
        invertY = true;

    /// <summary>The last drag's pitch and turn, degrees.</summary>
    public float rotX,
        rotZ;
    public Player? playerScript;

    /// <summary>The player's angles when the control was first linked.</summary>
    public Vector3 originalRotation;
    public bool hasPlayerScript;

    protected override void OnUpdate()
    {
        if (hasPlayerScript || playerScript is null)
            return;
        originalRotation = playerScript.Transform.LocalEulerAngles;
        hasPlayerScript = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (playerScript is not { } player || player.playerCameraScript is { inBasketCam: true })
            return;
        var d = e.Delta * (TouchLook.ReferenceHeight / MathF.Max(1f, World.Screen.Height));
        var pitch = d.Y * sensitivityY * TouchLook.DegreesPerPixel * (invertY ? 1f : -1f);
        var yaw = d.X * sensitivityX * TouchLook.DegreesPerPixel * (invertX ? 1f : -1f);
        rotX = pitch;
        rotZ = -yaw;
        var angles = player.Transform.LocalEulerAngles;
        player.Transform.LocalEulerAngles = new Vector3(angles.X + pitch, angles.Y + yaw, angles.Z);
        player.action?.CheckObstructedView();
        player.playerCameraScript?.ResetRotateCam();
    }

    /// <summary>A full-screen drag surface under the in-round display, linked to the player.</summary>
    public static TouchLookMP Make(Player player)
    {
        var canvas = UiNode.NewCanvas("MultiplayerLook", -1, 1f, null);
        canvas.Node.AddComponent<Foundation.Interface.TolkCanvasScaler>();
        var surface = UiNode.New("Drag", canvas.Node);
        surface.Fill();
        var catcher = surface.Add<Shape>();
        catcher.Color = SkiaSharp.SKColors.Transparent;
        var look = surface.Add<TouchLookMP>();
        look.playerScript = player;
        return look;
    }
}
