using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Store.Packs;

/// <summary>One badge on a pack card: its words and up to three small pictures.</summary>
public sealed class UIPackIcon : Component
{
    public Label? packTextLabel;
    public Icon[] IconImage = [];
    public Shape? packBackgroundImage;

    /// <summary>The badge's background for each of its looks.</summary>
    public Dictionary<PackIconStyle, SkiaSharp.SKColor> styleColors = [];

    /// <summary>A short text beside a single picture sits left; anything else is centred.</summary>
    public void Setup(PackIcon data)
    {
        if (packTextLabel is not null)
        {
            packTextLabel.Text = data.text;
            packTextLabel.Align = data.text.Length <= 9 && data.icons.Length == 1 ? TextAlign.Left : TextAlign.Center;
        }
        foreach (var slot in IconImage)
            slot.Node.SetActive(false);
        for (var i = 0; i < data.icons.Length; i++)
        {
            var first = Array.IndexOf(data.icons, data.icons[i]);
            if (first >= IconImage.Length || !Enum.TryParse<MaterialIconKind>(data.icons[i], out var kind))
                continue;
            IconImage[first].Kind = kind;
            IconImage[first].Node.SetActive(true);
        }
        if (packBackgroundImage is not null && styleColors.TryGetValue(data.style, out var colour))
            packBackgroundImage.Color = colour;
        Node.SetActive(true);
    }
}
