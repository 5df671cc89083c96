using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The reputation lesson: a dark cloud of four lines on the bands of a faction's reputation, two of them with their
/// crosses beside. Nothing in the game opens it; it is kept whole for a lesson that may want it.
/// </summary>
public class ReputationTutorial : TalkCloud
{
    public const int GOLD_MONEY = 20000;

    /// <summary>The lesson's cloud under the parent at a local position, popping in at once.</summary>
    public static TalkCloud Create(Transform parent, Vector3 position)
    {
        var panel = new Entity("Panel").AddComponent<StackPanel>();
        panel.SortingOrder = ORDER;
        panel.Load();
        int wrap = (int)(0.65f * Help.TargetScreenSize.X);
        for (int line = 1; line <= 4; line++)
        {
            string text = LangLibrary.GetText("Tutorial.RepHint" + line.ToString(CultureInfo.InvariantCulture));
            if (line == 3) text = string.Format(Help.MoneyFormat, text, GOLD_MONEY);
            var label = Line(text, wrap);
            if (line is 2 or 3)
            {
                var row = new Entity("WarningHint").AddComponent<StackPanel>();
                row.Orientation = Orientation.Horizontal;
                row.Offset = 15;
                row.SortingOrder = ORDER;
                row.Load();
                row.AddChild(label);
                var xs = new Entity("xs").AddComponent<KText>();
                xs.FontPath = GameplayWidgets.TITLE_FONT;
                xs.FontSize = 40;
                xs.HorizontalAlignment = TextLabel.HorizontalAlignment.Left;
                xs.SortingOrder = ORDER;
                xs.Color = line == 2 ? Palette.Red : Palette.LightGreen;
                xs.Text = line == 2 ? "XXX" : string.Format(Help.MoneyFormat, "X = {0:N0}$", GOLD_MONEY);
                xs.Load();
                row.AddChild(xs);
                row.Sort();
                panel.AddChild(row);
            }
            else
            {
                panel.AddChild(label);
            }
        }
        panel.Sort();
        var cloud = Create(parent, panel, position, GameplayWidgets.ATLAS, "Cloud", Palette.Darkness, false, false, true, SpriteAnchor.UpperLeft);
        cloud.AnimateIn(null);
        return cloud;
    }

    private static KText Line(string text, int wrap)
    {
        var label = new Entity("Text").AddComponent<KText>();
        label.FontPath = GameplayWidgets.TEXT_FONT;
        label.FontSize = 30;
        label.Color = Color.White;
        label.HorizontalAlignment = TextLabel.HorizontalAlignment.Left;
        label.VerticalAlignment = TextLabel.VerticalAlignment.Center;
        label.MaxWidth = wrap;
        label.SortingOrder = ORDER;
        label.Text = text;
        label.Load();
        return label;
    }
}
