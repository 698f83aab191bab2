namespace Tolk.Game.Play.Discs;

/// <summary>Everything loaded from the disc content: the catalogue, the bag kinds and the bag of a guest hole.</summary>
/// <param name="Catalogue">The disc catalogue and generator.</param>
/// <param name="Bags">The bag kinds with their preset bags.</param>
/// <param name="TestBag">The bag a hole is played with when no player is signed in.</param>
public sealed record DiscContent(DiscData Catalogue, DiscBagConfig Bags, DiscBag TestBag);
