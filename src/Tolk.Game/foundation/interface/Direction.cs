namespace Tolk.Game.Foundation.Interface;

/// <summary>The screen edge a slide comes from or goes to.</summary>
public enum Direction
{
    left = 0,
    right = 1,
    up = 2,
    down = 3,
}
