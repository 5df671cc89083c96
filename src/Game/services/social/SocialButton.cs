using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A sliced button with a waiting state: the share buttons show hopping dots instead of their label, and take no
/// press, while a picture is being prepared for the share sheet.
/// </summary>
public class SocialButton : KSlicedButton
{
    public const int SIZE = 114;

    private UIWaitingIndicator? _waitingIndicator;

    /// <summary>
    /// Waiting: the label hidden, the dots shown and the button disabled; or back to normal. Setting the state it
    /// already has does nothing.
    /// </summary>
    public bool Waiting
    {
        get => _waitingIndicator.IsAlive();
        set
        {
            if (value == Waiting) return;
            if (value)
            {
                if (_label is not null) _label.Visible = false;
                var holder = new Entity("WaitingIndicator", transform);
                holder.Transform.LocalPosition = new Vector3(0f, -20f, -0.1f);
                _waitingIndicator = UIWaitingIndicator.Create(holder);
                _waitingIndicator.LayerId = Layer;
                _waitingIndicator.SortingOrder = SortingOrder;
                State = States.Disabled;
            }
            else
            {
                if (_label is not null) _label.Visible = true;
                Entity.Destroy(_waitingIndicator!.Entity);
                _waitingIndicator = null;
                State = States.Normal;
            }
        }
    }

    /// <summary>
    /// The share button of the result screen and the victory and achievement dialogs: "Result.Share" on the rounded
    /// plate in the social network's colour, at the paying buttons' size, under the parent on its layer and order.
    /// </summary>
    public static SocialButton CreateShare(Transform parent, int layer, int order)
    {
        var button = new Entity("Share", parent).AddComponent<SocialButton>();
        button.Layer = layer;
        button.SortingOrder = order;
        button.FontPath = KText.SpacedFont;
        button.FontSize = 30;
        button.Text = LangLibrary.GetText("Result.Share");
        button.CollectionPath = Atlases.Gameplay;
        button.NormalSpritePath = "Rect";
        button.Load();
        button.Size = DialogButton.SIZE;
        return button;
    }

    /// <summary>A square button in the social network's colour; callers may resize it afterwards.</summary>
    public override void Load()
    {
        Size = new Vector2(SIZE, SIZE);
        NormalColor = Palette.SocialNetwork;
        base.Load();
        BorderLeft = BorderRight = BorderTop = BorderBottom = 0.5f;
    }
}
