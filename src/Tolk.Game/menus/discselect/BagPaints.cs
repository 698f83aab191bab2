using Tolk.Game.Play.Appearance;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.DiscSelection;

/// <summary>
/// Paints a bag's discs while a hole loads behind its cover: each disc's card for the quick-select strip and its
/// model for the hand, into the pictures and meshes kept by what they show. The strip and the hand then find them
/// painted instead of painting in the middle of play. A disc whose stamp comes from the web is left to them.
/// </summary>
public static class BagPaints
{
    public static void PaintAhead(DiscData data, IEnumerable<Disc> bag)
    {
        var discs = bag.Where(d => d.stampVariant == 0).ToList();
        Parallel.ForEach(
            discs,
            disc =>
            {
                if (ModelMaterial(data, disc) is { } model)
                    DiscModels.Painted(data.GetMould(disc.mouldName).discType, model);
                if (CardMaterial(data, disc) is { } card)
                    CardFaces.PaintAhead(card);
            }
        );
    }

    /// <summary>The material that the hand's model of the disc is painted from; null for a colour set the catalogue lacks.</summary>
    internal static DiscMaterial? ModelMaterial(DiscData data, Disc disc)
    {
        // A missing set is repaired with a random draw, which belongs to the game's own turn.
        if (data.FindColor(disc) is not { } colors)
            return null;
        var mould = data.GetMould(disc.mouldName);
        var material = new DiscMaterial();
        DiscAppearance.PaintModel(material, mould, colors, disc.cS, StampArt.MouldStamp(mould), data);
        return material;
    }

    /// <summary>The material that the disc's card in the strip is painted from; null for a colour set the catalogue lacks.</summary>
    internal static DiscMaterial? CardMaterial(DiscData data, Disc disc)
    {
        if (data.FindColor(disc) is not { } colors)
            return null;
        var mould = data.GetMould(disc.mouldName);
        var material = new DiscMaterial();
        var basic = CardFaces.Base(UIDisc.BaseOf(mould));
        UIDisc.PaintCard(material, disc, mould, colors, StampArt.MouldStamp(mould), basic, data, isGreyscale: false);
        return material;
    }
}
