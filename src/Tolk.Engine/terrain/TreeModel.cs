using Tolk.Engine.Graphics;

namespace Tolk.Engine.Terrain;

/// <summary>
/// The meshes of one kind of tree at one detail: solid wood, and leaf cards whose texture coordinates point into
/// the leaf atlas (<see cref="LeafAtlas"/>). <see cref="Extent"/> is the half-width and height of the whole tree in
/// metres, the size of its far card.
/// </summary>
public sealed record TreeModel(Mesh Wood, Mesh Leaves, Vector2 Extent);

public enum TreeDetail
{
    Full,
    Reduced,
}
