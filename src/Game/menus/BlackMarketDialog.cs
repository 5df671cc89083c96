using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The black market. For now only its frame on the tab it was opened on: it shows and closes with its cross or the
/// back key (Cancel); its pages grow here.
/// </summary>
public class BlackMarketDialog : BaseAnimationDialog
{
    public const string OBJECT_NAME = "BlackMarketDialog";

    public static readonly Vector2 DialogSize = new(560f, 760f);

    private BlackMarketTab _tab;

    public BlackMarketTab Tab => _tab;

    /// <summary>The market opened on the tab, loaded; the caller shows it.</summary>
    public static BlackMarketDialog Create(BlackMarketTab tab)
    {
        var dialog = new Entity(OBJECT_NAME).AddComponent<BlackMarketDialog>();
        dialog.Load(tab);
        return dialog;
    }

    public override void Load() =>
        throw new NotSupportedException("Loading BlackMarketDialog without parameters doesn't supported!");

    public void Load(BlackMarketTab tab)
    {
        _tab = tab;
        Layer = LAYER;
        SortingOrder = ORDER;
        _size = DialogSize;
        var back = CreateBack(transform, Atlases.Dialogs, "RedBack");
        back.Size = DialogSize;
        var cross = CreateCross(back.transform, Color.Black);
        cross.transform.LocalPosition = new Vector3(DialogSize.X / 2f - cross.Size.X, DialogSize.Y / 2f - 5f - cross.Size.Y, -0.2f);
        _isLoaded = true;
    }
}
