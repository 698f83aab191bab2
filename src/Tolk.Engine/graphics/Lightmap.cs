namespace Tolk.Engine.Graphics;

/// <summary>
/// Light baked into a picture: its colour, and the direction the light came from where a renderer uses one.
/// Either may be missing. Renderers and terrains name one by its place in the scene's
/// <see cref="EnvironmentSettings.Lightmaps"/>.
/// </summary>
public sealed record Lightmap(Image? Color, Image? Direction);
