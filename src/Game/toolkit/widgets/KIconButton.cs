/*
 * Lays a child sprite over the tinted plate; once Load has made it, the colour, order and layer
 * setters forward to it, while a State change recolours only the plate.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>A simple button with an icon sprite in front of it, on the child "Icon"; the icon takes the whole colour.</summary>
public class KIconButton : KSimpleButton
{
    /// <summary>
    /// Read in Load, so a later change does not swap the icon.
    /// </summary>
    public string? CollectionPath;

    public string? IconName;

    public KSprite? Icon;

    public override Color Color
    {
        get => base.Color;
        set
        {
            // The base setter loads an unloaded button first, so Icon exists by the next line.
            base.Color = value;
            if (Icon is not null) Icon.Color = value;
        }
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            if (Icon is not null) Icon.SortingOrder = value;
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            if (Icon is not null) Icon.Layer = value;
        }
    }

    public override void Load()
    {
        base.Load();
        var icon = new Entity("Icon", transform).AddComponent<KSprite>();
        icon.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        // Copied here because Icon was still null when the base load set SortingOrder.
        icon.SortingOrder = _sortingOrder;
        icon.Layer = Layer;
        icon.Load(CollectionPath ?? "", IconName ?? "");
        Icon = icon;
    }
}
