using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Play.Input;

/// <summary>
/// The generous touch area of a disc waiting to be putted. It stands apart from the disc, so that it never
/// counts as the disc where hazards and bounds look for one, and passes its drags on.
/// </summary>
public sealed class PuttTouchArea : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public PuttingBehavior? owner;

    public void OnBeginDrag(PointerEvent e) => owner?.OnBeginDrag(e);

    public void OnDrag(PointerEvent e) => owner?.OnDrag(e);

    public void OnEndDrag(PointerEvent e) => owner?.OnEndDrag(e);
}
