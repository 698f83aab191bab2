using Tolk.Engine.Graphics;

namespace Tolk.Game.Play.Practice;

/// <summary>The disc test range: the trail drawn behind a test throw, and the end of a demonstration throw.</summary>
public interface IDiscTesterScene
{
    TrailRenderer? discTrackLine { get; }

    /// <summary>A demonstration throw has come to rest.</summary>
    void CompletetedUIThrow();
}
