using Tolk.Game.Play.Hazards;

namespace Tolk.Game.Rounds.Scenes;

/// <summary>The scene manager of every hole of a round, in all modes.</summary>
public class HoleSceneManager : DGSceneManager
{
    public bool droneCamFlipRotDirection;
    public float droneCamSpeedMod = 1f;
    public List<OBLine> obLines = [];

    public override IReadOnlyList<OBLine>? bounds => obLines;

    public void StartMultiplayerEndCam() { } // SKELETON
}
