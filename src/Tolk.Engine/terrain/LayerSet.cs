namespace Tolk.Engine.Terrain;

/// <summary>Which of the layer map's two pictures a layer is drawn in.</summary>
public enum LayerPicture
{
    Surfaces,
    Hazards,
}

/// <summary>
/// One named layer of a ground: a point lies on it where the signed distance in its picture's channel is below
/// <paramref name="Within"/> metres (0: inside the shape; more: a band round it as well).
/// </summary>
public sealed record LayerRule(int Id, string Name, LayerPicture Picture, int Channel, float Within = 0f);

/// <summary>
/// The named layers a ground is made of, in priority order: a point is on the first layer whose rule it meets,
/// and on the base layer when it meets none or lies off the map. Ids are the maker's own.
/// </summary>
public sealed class LayerSet
{
    private readonly Dictionary<int, string> names = [];

    public LayerSet(int baseId, string baseName, IReadOnlyList<LayerRule> rules)
    {
        BaseId = baseId;
        Rules = rules;
        names[baseId] = baseName;
        foreach (var rule in rules)
        {
            if (rule.Channel is < 0 or > 3)
                throw new ArgumentException($"layer {rule.Name} reads channel {rule.Channel}; a picture has 0 to 3");
            if (!names.TryAdd(rule.Id, rule.Name) && names[rule.Id] != rule.Name)
                throw new ArgumentException($"layers {names[rule.Id]} and {rule.Name} share the id {rule.Id}");
        }
    }

    public int BaseId { get; }
    public IReadOnlyList<LayerRule> Rules { get; }

    /// <summary>The name of a layer id; an id the set lacks has none.</summary>
    public string? NameOf(int id) => names.GetValueOrDefault(id);
}
