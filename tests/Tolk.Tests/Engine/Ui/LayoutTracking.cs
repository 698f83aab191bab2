using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

/// <summary>
/// What the interface shows and where, as the last layout pass left it, for comparing a pass the frame skipped
/// with a fresh one.
/// </summary>
internal static class LayoutTracking
{
    public static List<string> Picture(World world) =>
        world
            .Ui.Drawn.Select(d =>
                $"{d.Graphic.Node.Name}/{d.Graphic.GetType().Name} {d.Rect.ToPixels} {d.Rect.Size} "
                + $"a{d.Alpha} g{d.Greyscale} {d.Interactable} {d.BlocksInput} clips{d.Clips.Length}"
            )
            .ToList();

    /// <summary>
    /// Where the interface believes itself laid out, the lines that a fresh pass changes; empty when the skipped
    /// pass would have changed nothing, or when a pass is due anyway.
    /// </summary>
    public static List<string> Stale(World world)
    {
        if (!world.Ui.IsLaidOut)
            return [];
        var kept = Picture(world);
        world.Ui.Layout();
        var fresh = Picture(world);
        return kept.Except(fresh).Concat(fresh.Except(kept).Select(f => "-> " + f)).ToList();
    }
}
