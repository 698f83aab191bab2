using Tolk.Engine.Scenes;
using Tolk.Game.Menus.DiscSelection;

namespace Tolk.Game.Rounds.Tutorial;

/// <summary>Passes what the disc strip reports during the disc lesson to the tutorial of the strip's player.</summary>
public sealed class TutorialCallbackHandler : Component
{
    public DiscSelect? discSelect;

    private TutorialCanvas? Canvas => discSelect?.playerScript?.UI?.tutorialCanvas;

    /// <summary>A drag on the strip began.</summary>
    public void BeginDrag() => Canvas?.OnSelectTutorialBeginDrag();

    /// <summary>The strip settled on a disc other than its first.</summary>
    public void EndDrag() => Canvas?.OnSelectTutorialDrag();

    /// <summary>The strip settled on its first disc.</summary>
    public void FailEndDrag() => Canvas?.OnSelectTutorialFailDrag();
}
