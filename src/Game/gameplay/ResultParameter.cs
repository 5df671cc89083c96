using System.Numerics;
using Velmoran.Engine;

/// <summary>One figure of the result screen: an icon and a number side by side, centred as a pair.</summary>
public class ResultParameter : IconLabel
{
    public const int MARGIN = 5;

    public ResultParameter() : base(MARGIN)
    {
    }

    public override Vector2 Size
    {
        set => throw new NotImplementedException("You can not set the size of ResultParameter!");
    }

    public override void Load() => throw new NotImplementedException("Loading ResultParameter without parameters doesn't supported!");

    /// <summary>The icon of the gameplay atlas and the text in the colour, on the parameter's layer and order.</summary>
    public void Load(string iconName, string text, Color color)
    {
        _icon = GameplayWidgets.Sprite(transform, "Icon", Vector3.Zero, iconName, Color.White, Layer, _sortingOrder);
        _label = GameplayWidgets.Text(transform, "Label", Vector3.Zero, GameplayWidgets.TITLE_FONT, 36, color, text, layer: Layer,
            order: _sortingOrder);
        float iconWidth = _icon.Size.X, labelWidth = _label.Size.X;
        _label.transform.LocalPosition = new Vector3((iconWidth / 2f) + MARGIN, -3f, 0f);
        _icon.transform.LocalPosition = new Vector3((-labelWidth / 2f) - MARGIN, 0f, 0f);
        base.Load();
    }
}
