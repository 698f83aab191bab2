using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Menus.Badges;

/// <summary>The one picture of a badge, on tiles and notices alike: a gold medal with a rim, its own icon struck in it.</summary>
public static class BadgeMedal
{
    /// <summary>The medal's disc and its icon, sized to the box it is placed in.</summary>
    public sealed record Parts(Shape Disc, Shape Face, Icon Icon);

    public static Parts Build(Node parent, string name, Theme theme, MaterialIconKind icon, float size)
    {
        var medal = UiNode.New(name, parent);
        medal.SetSize(size, size);
        var disc = medal.Add<Shape>();
        disc.Radius = size / 2f;
        disc.Gradient = Gradient.Vertical(theme.ActionTop, theme.ActionBottom);
        disc.ShadowBlur = theme.ActionShadow;
        disc.ShadowColor = theme.Shadow;
        disc.CatchesPointer = false;
        var inset = size * 0.09f;
        var faceRect = UiNode.New("Face", medal.Node).Fill(inset, inset, inset, inset);
        var face = faceRect.Add<Shape>();
        face.Radius = size / 2f - inset;
        face.Gradient = Gradient.Vertical(theme.Gold, theme.ActionBottom);
        face.OutlineWidth = 1.5f;
        face.OutlineColor = theme.Text.WithAlpha(0x70);
        face.CatchesPointer = false;
        var glyph = UiNode.New("Icon", medal.Node).Add<Icon>();
        glyph.Kind = icon;
        glyph.Color = theme.Ink;
        glyph.Rect.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(size * 0.54f, size * 0.54f)
        );
        return new Parts(disc, face, glyph);
    }

    /// <summary>A dark pill holding a gold coin and an amount, sized by its height; place its rectangle.</summary>
    public static (UiRect Chip, Label Amount) CoinChip(Node parent, Kit kit, float height, TextLook look)
    {
        var theme = kit.Theme;
        var chip = UiNode.New("Coins", parent);
        var back = chip.Add<Shape>();
        back.Color = theme.Chip;
        back.Radius = height / 2f;
        back.CatchesPointer = false;
        var coin = height * 0.55f;
        var at = height * 0.28f;
        kit.Icon(chip.Node, "Coin", MaterialIconKind.Circle, theme.Gold)
            .Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(at, 0f), new Vector2(coin, coin));
        var amount = kit.Label(chip.Node, "Amount", "", look with { Color = theme.Gold }, TextAlign.Right);
        amount.RectOf().Fill(at + coin + 4f, 0f, height * 0.32f, 0f);
        return (chip, amount);
    }
}
