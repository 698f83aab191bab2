using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Devtools;

/// <summary>A label marking the development mode, which hides itself when the scene starts.</summary>
public sealed class DevModeText : Component
{
    protected override void OnStart()
    {
        Log.Info("Dev Mode OFF");
        Node.SetActive(false);
    }
}
