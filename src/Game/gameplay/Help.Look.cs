using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public static partial class Help
{
    public const string BONUS_FONT = "Fonts/Trelwick";
    public const string BONUS_SFX = "Audio/SFX/ui_digit_bonus";

    private static Vector2? _reportCrossSize;

    /// <summary>How far the top row moves down on a display with a notch.</summary>
    public static float DisplayNotchTopOffset => Zelk.DisplayNotch.IsExist ? -40f : 0f;

    /// <summary>How far the bottom row moves up on a display with a notch.</summary>
    public static float DisplayNotchBottomOffset => Zelk.DisplayNotch.IsExist ? 20f : 0f;

    /// <summary>The size of the report's reputation cross, measured once on a sprite made for it.</summary>
    public static Vector2 ReportCrossSize
    {
        get
        {
            if (_reportCrossSize is { } known) return known;
            var entity = new Entity("X");
            var cross = entity.AddComponent<KSprite>();
            cross.Load("Atlases/Gameplay/Gameplay", "X");
            var size = cross.Size;
            Entity.DestroyImmediate(entity);
            _reportCrossSize = size;
            return size;
        }
    }

    /// <summary>
    /// Money that pops up at a place, drifts up and fades: "+1.500" in light green for a gain, in red with no sign
    /// for nothing or a loss. The text removes itself at the end.
    /// </summary>
    public static KText ShowMoneyBonus(int value, Transform parent, Vector3 position,
        TextLabel.VerticalAlignment vertical, TextLabel.HorizontalAlignment horizontal)
    {
        var bonus = new Entity("Bonus").AddComponent<KText>();
        bonus.VerticalAlignment = vertical;
        bonus.HorizontalAlignment = horizontal;
        bonus.FontPath = BONUS_FONT;
        bonus.FontSize = 58;
        string text = FormatMoney(value);
        bonus.Text = value > 0 ? "+" + text : text;
        bonus.Color = value > 0 ? Palette.LightGreen : Palette.Red;
        bonus.Load();
        bonus.transform.SetParent(parent);
        bonus.transform.Position = position;
        Animations.FlyAway(bonus, 0f, _ => SoundManager.Instance?.PlaySfx(BONUS_SFX), _ => Entity.Destroy(bonus.Entity));
        return bonus;
    }

    /// <summary>
    /// Shakes the camera: two random offsets, each out and back in 0.1 s, the four moves under one ease; the camera
    /// ends where it began.
    /// </summary>
    public static void Shake(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var first = GetRandomShakeOffset();
        var second = GetRandomShakeOffset();
        var target = new ActionTransformTarget(camera.Transform, false);
        target.RunAction(new ActionEaseExponentialOut(new ActionSequence(
            new ActionPositionBy(first, 0.1f),
            new ActionPositionBy(-first, 0.1f),
            new ActionPositionBy(second, 0.1f),
            new ActionPositionBy(-second, 0.1f))));
    }

    /// <summary>10 to 19 units each way, in a random direction on each axis; drawn in the order sx, sy, a, b.</summary>
    public static Vector3 GetRandomShakeOffset()
    {
        float sx = Random.NextDouble() > 0.5 ? 1f : -1f;
        float sy = Random.NextDouble() > 0.5 ? 1f : -1f;
        int a = Random.Next(10, 20);
        int b = Random.Next(10, 20);
        return new Vector3(sx * a, sy * b, 0f);
    }

    /// <summary>Red, green and blue equal; opacity does not count.</summary>
    public static bool IsTheSame(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
