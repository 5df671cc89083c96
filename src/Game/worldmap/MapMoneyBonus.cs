using System.Numerics;
using Velmoran.Engine;

/// <summary>A rising label with a plus sign and an amount of money, which plays a sound and goes once it has flown.</summary>
public class MapMoneyBonus : MapObject
{
    public const string Font = "Fonts/Trelwick";
    public const string Sfx = "Audio/SFX/ui_digit_bonus";

    protected KText? _text;

    public KText? Text => _text;

    protected override void OnCreate()
    {
        base.OnCreate();
        var text = new Entity("Bonus", transform).AddComponent<KText>();
        text.VerticalAlignment = TextLabel.VerticalAlignment.Center;
        text.HorizontalAlignment = TextLabel.HorizontalAlignment.Center;
        text.FontPath = Font;
        text.FontSize = 36;
        text.transform.Position = Vector3.Zero;
        text.Load();
        _text = text;
    }

    /// <summary>"+" and the amount, in light green.</summary>
    public void SetValue(int value)
    {
        if (_text is null) return;
        _text.Text = "+" + Help.FormatMoney(value);
        _text.Color = Palette.LightGreen with { A = _displayedColor.A };
    }

    /// <summary>Flies away with the bonus sound; the bonus goes at the end.</summary>
    public void Play() =>
        Animations.FlyAway(this, 0f, _ => SoundManager.Instance?.PlaySfx(Sfx, false), _ => Entity.Destroy(Entity));

    public override void OnColorChanged()
    {
        if (_text is not null) _text.Color = _text.Color with { A = _displayedColor.A };
    }
}
