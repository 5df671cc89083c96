using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

/// <summary>The auto-build button in an empty hand, with a fan of five small cards peeking above it.</summary>
public class HandButton : KSlicedButton
{
    public const string ATLAS = "Atlases/Gameplay/Gameplay";

    private readonly KSprite[] _cards = new KSprite[5];

    public IReadOnlyList<KSprite> Icons => _cards;

    public override void Load()
    {
        CollectionPath = ATLAS;
        NormalSpritePath = "Rect";
        NormalColor = Palette.ButtonsBlue;
        FontPath = "Fonts/MyriadPro";
        FontSize = 24;
        TextColor = Palette.AlmostBlack;
        Text = LangLibrary.GetText("Battle.AutoBuild");
        for (int k = 0; k < _cards.Length; k++)
        {
            float a = (76f + (7f * k)) * MathF.PI / 180f;
            var icon = new Entity("icon" + k.ToString(CultureInfo.InvariantCulture), transform).AddComponent<KSprite>();
            icon.transform.LocalPosition = new Vector3(200f * MathF.Cos(a), (200f * MathF.Sin(a)) - 150f, -0.01f * (k + 1));
            icon.transform.LocalEulerAngles = new Vector3(0f, 0f, (a * 180f / MathF.PI) - 90f);
            icon.transform.LocalScale = new Vector3(0f, 1f, 1f);
            icon.Layer = Layer;
            icon.SortingOrder = _sortingOrder;
            icon.Load(ATLAS, "CardIcon");
            _cards[k] = icon;
        }
        base.Load();
        BorderLeft = BorderRight = BorderTop = BorderBottom = 0.5f;
        if (_label is not null) _label.transform.LocalPosition = new Vector3(0f, 0f, -0.06f);
    }

    /// <summary>Shows the button, unfolding it and then its cards one after another.</summary>
    public void AnimateIn()
    {
        Entity.SetActive(true);
        State = States.Normal;
        Animations.HorizontalFlipIn(this, 0f, _ =>
        {
            for (int k = 0; k < _cards.Length; k++) Animations.VerticalFlipIn(_cards[k], 0.05f * k, null, 1f);
        }, 1f);
    }

    /// <summary>Folds the button away after a short wait and hides it, its cards folded again.</summary>
    public void AnimateOut() =>
        Animations.HorizontalFlipOut(this, 0.25f, _ =>
        {
            foreach (var card in _cards) card.transform.LocalScale = new Vector3(0f, 1f, 1f);
            Entity.SetActive(false);
        });
}
