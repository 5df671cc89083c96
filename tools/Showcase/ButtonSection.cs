using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// Buttons: sliced buttons of the game's "Rect" in the normal, pressed and disabled looks, star sprite buttons in
/// the same three (the disabled one shows the atlas's greyed star), and a wide button that counts its taps. Every
/// button reacts to the mouse and clicks through the sound manager; a press on a disabled one sounds the refusal.
/// </summary>
public static class ButtonSection
{
    private const string Gameplay = "Atlases/Gameplay/Gameplay";
    private const string Font = "Fonts/Trelwick";
    private static readonly float[] Columns = [130f, 360f, 590f];

    public static void Build(Transform root, Rect area)
    {
        DemoAtlas.Register();
        var sound = SoundManager.Instance ?? SoundManager.CreateObject();
        sound.MuteSfx = false;
        KButton.ClickDefaultSfx = SoundManager.GetClip(Audio.ButtonSfx);

        string[] names = ["Normal", "Pressed", "Disabled"];
        KButton.States[] looks = [KButton.States.Normal, KButton.States.Pressed, KButton.States.Disabled];
        for (int i = 0; i < 3; i++)
        {
            var sliced = Sliced(root, names[i], new Vector3(Columns[i], area.Height - 110f, 0f), new Vector2(200f, 90f), Palette.Red);
            sliced.State = looks[i];
            var star = Star(root, new Vector3(Columns[i], area.Height - 270f, 0f));
            star.State = looks[i];
        }
        Counter(root, new Vector3(area.Width * 0.5f, 90f, 0f));
    }

    /// <summary>A sliced button of the game's "Rect" with a label, named after the label with "Button" after it.</summary>
    internal static KSlicedButtonEx Sliced(Transform root, string text, Vector3 at, Vector2 size, Color color)
    {
        var e = new Entity(text + "Button", root);
        e.Transform.LocalPosition = at;
        var button = e.AddComponent<KSlicedButtonEx>();
        button.SortingOrder = 1;
        button.CollectionPath = Gameplay;
        button.NormalSpritePath = "Rect";
        button.NormalColor = color;
        button.DisabledColor = Palette.ButtonsGray;
        button.FontPath = Font;
        button.FontSize = 32;
        button.Text = text;
        button.Load();
        button.BorderLeft = button.BorderRight = button.BorderTop = button.BorderBottom = 0.5f;
        button.Size = size;
        return button;
    }

    private static KSpriteButton Star(Transform root, Vector3 at)
    {
        var e = new Entity("StarButton", root);
        e.Transform.LocalPosition = at;
        var button = e.AddComponent<KSpriteButton>();
        button.SortingOrder = 1;
        button.CollectionPath = DemoAtlas.Path;
        button.NormalSpritePath = "Star";
        button.Load();
        return button;
    }

    private static void Counter(Transform root, Vector3 at)
    {
        var button = Sliced(root, "Tap me", at, new Vector2(420f, 110f), Palette.Teal);
        var count = new Entity("Taps", button.transform).AddComponent<KText>();
        count.transform.LocalPosition = new Vector3(0f, -92f, 0f);
        count.SortingOrder = 1;
        count.FontPath = "Fonts/MyriadPro";
        count.FontSize = 26;
        count.Color = Palette.LightYellow;
        count.Text = "Taps: 0";
        count.Load();
        int taps = 0;
        button.OnPressed += (_, _) => count.Text = "Taps: " + (++taps).ToString(CultureInfo.InvariantCulture);
    }
}
