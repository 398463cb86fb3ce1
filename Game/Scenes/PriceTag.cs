using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Scenes;

/// <summary>A price in one kind as the windows show it: a pill with the kind's icon and the number beside it.</summary>
public static class PriceTag
{
    public static (Image Tag, Text Number) Build(Component parent, string name, TypeResource kind, int cost, Color back)
    {
        var tag = UiFactory.Image(parent, name, Pictures.Pill, back);
        tag.RaycastTarget = false;
        UiFactory.Icon(tag, "Icon", Pictures.Resources[(int)kind]).Rect.Place(Anchors.Left, new Vector2(14, 0), new Vector2(36, 36));
        var number = UiFactory.Text(tag, "Number", cost.ToString(CultureInfo.InvariantCulture), 30f, TextAlignment.Center);
        number.Rect.Stretch(left: 52, right: 12);
        number.Bold = true;
        return (tag, number);
    }
}
