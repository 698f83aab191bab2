using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Interface;

/// <summary>Scales an element so that it fits a reference element, on one axis or both.</summary>
public sealed class ReferenceScaling : Component
{
    public UiRect? referenceGo;

    /// <summary>An element moved to sit below the reference's height once scaled.</summary>
    public UiRect? followsScaleWithHeight;

    public bool scaleInX = true;
    public bool scaleInY;
    public bool disableAfterUse;

    /// <summary>Scales at start, after the first layout pass, rather than on creation.</summary>
    public bool lateScale;

    protected override void OnAwake()
    {
        if (!lateScale)
            ResizeGO();
    }

    protected override void OnStart()
    {
        if (lateScale)
            ResizeGO();
    }

    public void ResizeGO()
    {
        if (referenceGo is null || Node.Get<UiRect>() is not { } own)
            return;
        Transform.LocalScale = Vector3.One;
        var r = referenceGo.Size;
        var o = own.Size;
        var sx = scaleInX && o.X != 0f ? r.X / o.X : 0f;
        var sy = scaleInY && o.Y != 0f ? r.Y / o.Y : 0f;
        // UI scales keep no depth.
        Transform.LocalScale = new Vector3(sx == 0f ? sy : sx, sy == 0f ? sx : sy, 0f);
        if (followsScaleWithHeight is not null)
        {
            var follower = followsScaleWithHeight;
            follower.Node.SetActive(false);
            // Moves its upper-right corner to (0, -height) from its anchors, keeping its lower-left corner.
            var lowerLeft = follower.AnchoredPosition - follower.SizeDelta * follower.Pivot;
            follower.SizeDelta = new Vector2(0f, -r.Y) - lowerLeft;
            follower.AnchoredPosition = lowerLeft + follower.SizeDelta * follower.Pivot;
            follower.Node.SetActive(true);
        }
        if (disableAfterUse)
            Enabled = false;
    }
}
