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
        // The next hole of a round finds the bag painted already, and waits for no worker.
        var work = new List<Action>();
        foreach (var disc in bag.Where(d => d.stampVariant == 0))
        {
            var type = data.GetMould(disc.mouldName).discType;
            if (ModelMaterial(data, disc) is { } model && !DiscModels.IsPainted(type, model))
                work.Add(() => DiscModels.Painted(type, model));
            if (CardMaterial(data, disc) is { } card && !CardFaces.IsPainted(card))
                work.Add(() => CardFaces.PaintAhead(card));
        }
        if (work.Count > 0)
            Parallel.ForEach(work, paint => paint());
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
