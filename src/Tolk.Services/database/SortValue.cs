using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tolk.Services.Database;

/// <summary>Order of values for queries by child: absent, false, true, numbers, texts, objects.</summary>
public static class SortValue
{
    /// <summary>The rank of a value's kind in query order.</summary>
    public static int Rank(JsonNode? v) =>
        v switch
        {
            null => 0,
            JsonObject => 5,
            JsonValue jv => jv.GetValueKind() switch
            {
                JsonValueKind.False => 1,
                JsonValueKind.True => 2,
                JsonValueKind.Number => 3,
                JsonValueKind.String => 4,
                _ => 0,
            },
            _ => 5,
        };

    /// <summary>The number of a numeric leaf.</summary>
    public static double Number(JsonNode v) =>
        double.Parse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture);

    public static int Compare(JsonNode? a, JsonNode? b)
    {
        var ra = Rank(a);
        var rb = Rank(b);
        if (ra != rb)
            return ra.CompareTo(rb);
        return ra switch
        {
            3 => Number(a!).CompareTo(Number(b!)),
            4 => KeyOrder.CompareText(a!.GetValue<string>(), b!.GetValue<string>()),
            _ => 0,
        };
    }
}
