/*
 * Renders each frame of the battle effects as a separate numbered sprite. Declare turns the frame
 * number into a progress t that runs from 0 on the first frame to 1 on the last, and hands it to
 * the clip's drawing method. Those methods keep no state between frames: size, turn and opacity
 * are computed from t alone, so frames can be drawn in any order. Each collects its shapes in a
 * Layer with the frame's fade.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The frames of the card battle's sprite animations ("Animations"): the muzzle flash of a shot, two impacts and
/// the blaze. Each clip grows over its frames and fades out in its last ones.
/// </summary>
internal sealed class CardEffects : Recipe
{
    private const string Atlas = "Atlases/Animations/Animations#";

    /// <summary>
    /// Each count needs to be at least 2, because progress is divided by the count less one. It
    /// also fixes how many numbered sprites exist.
    /// </summary>
    public const int ShotFrames = 4;
    public const int ExplosionFrames = 6;
    public const int BlazeFrames = 6;

    public override void Declare(Sheet sheet)
    {
        for (int i = 0; i < ShotFrames; i++)
        {
            // The cast avoids integer division, which would give 0 until the last frame. Four
            // frames get 0, 0.33, 0.67 and 1, and each lambda captures its own t.
            float t = i / (float)(ShotFrames - 1);
            sheet.Sprite($"{Atlas}Shot{i}", 64, 64, a => Flash(a, t));
        }
        for (int i = 0; i < ExplosionFrames; i++)
        {
            float t = i / (float)(ExplosionFrames - 1);
            sheet.Sprite($"{Atlas}Explosion{i}", 128, 128, a => Fireball(a, t));
            // The underscore keeps this clip's names apart from the first one's, where
            // "Explosion2" is already frame 2.
            sheet.Sprite($"{Atlas}Explosion2_{i}", 128, 128, a => Shockwave(a, t));
        }
        for (int i = 0; i < BlazeFrames; i++)
        {
            float t = i / (float)(BlazeFrames - 1);
            sheet.Sprite($"{Atlas}Blaze{i}", 128, 128, a => Blaze(a, t));
        }
    }

    /// <summary>An eight-pointed flash that opens, turns a little and fades.</summary>
    private static void Flash(Art a, float t)
    {
        // Full until 0.6, then falling evenly to 0.3, so the last frame is still visible.
        float fade = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f * 0.7f);
        // Opens from 11 to 25 and is at full size from t = 0.625, so the third frame already has
        // it.
        float radius = 11 + (14 * MathF.Sin(MathF.Min(1f, t * 1.6f) * MathF.PI / 2));
        // Lies outside the layer below, so it has to multiply the fade in itself.
        a.Glow(a.Center, radius * 1.15f, Ink.Gold.Opacity(0.55f * fade));
        using var star = Shapes.Star(a.Center, radius, 0.42f, 8, t * 12);
        using (a.Layer(fade))
        {
            a.Poster(star, new Look(Ink.LightYellow, Ink.Orange).Small().Flat() with { OutlineWidth = 2 });
            using var core = Shapes.Circle(a.Center, radius * 0.32f);
            a.Fill(core, SKColors.White);
        }
    }

    /// <summary>A fireball that swells from a white core through orange to a ring of dark smoke.</summary>
    private static void Fireball(Art a, float t)
    {
        var c = a.Center;
        // The square root makes the growth quick at first: 18, then about 33 on the second frame,
        // and 52 at the end.
        float radius = 18 + (34 * MathF.Sqrt(t));
        float fade = t < 0.7f ? 1f : 1f - ((t - 0.7f) / 0.3f * 0.65f);
        using (a.Layer(fade))
        {
            for (int k = 0; k < 7; k++)
            {
                // Seven puffs about a seventh of a turn apart; the whole ring turns 40 degrees
                // over the clip.
                float angle = (k * 51.4f) + (t * 40);
                float r = radius * (0.55f + (0.2f * (k % 3)));
                var at = new SKPoint(c.X + (MathF.Cos(angle * MathF.PI / 180) * r), c.Y + (MathF.Sin(angle * MathF.PI / 180) * r * 0.8f));
                using var puff = Shapes.Circle(at, radius * (0.35f + (0.1f * (k % 2))));
                a.Soft(puff, Ink.Grey(0.25f + (0.2f * t), 0.35f + (0.4f * t)), 3);
            }
            // Shrinks relative to the radius, to 0.7 of it at the end, so the smoke behind shows
            // more and more.
            using var ball = Shapes.Circle(c, radius * (1f - (0.3f * t)));
            a.Poster(ball, new Look(Ink.FreeYellow, Ink.Red.Darker(0.1f + (0.4f * t))).Rounded() with { Shadow = null, OutlineWidth = 2.5f });
            a.Glow(c, radius * 0.7f * (1f - t), SKColors.White.Opacity(0.9f));
        }
    }

    /// <summary>A bright ring that runs outwards with sparks, thinning as it goes.</summary>
    private static void Shockwave(Art a, float t)
    {
        var c = a.Center;
        float radius = 14 + (40 * t);
        float fade = 1f - (0.65f * t * t);
        using (a.Layer(fade))
        {
            a.Glow(c, radius * 0.9f, Ink.LightTeal.Opacity(0.45f * (1f - t)));
            using var ring = Shapes.Circle(c, radius);
            // The dark stroke is wider than the light one laid over it, which leaves an edge on
            // both sides of the ring: 12 against 7.5 at first, 3 against 1.5 at the end.
            a.Stroke(ring, Ink.Outline.Opacity(0.7f), 3 + (9 * (1f - t)));
            a.Stroke(ring, Ink.LightYellow, 1.5f + (6 * (1f - t)));
            for (int k = 0; k < 10; k++)
            {
                float angle = (k * 36f + 9f) * MathF.PI / 180;
                var from = new SKPoint(c.X + (MathF.Cos(angle) * radius * 0.8f), c.Y + (MathF.Sin(angle) * radius * 0.8f));
                var to = new SKPoint(c.X + (MathF.Cos(angle) * (radius + 8)), c.Y + (MathF.Sin(angle) * (radius + 8)));
                using var spark = Shapes.Capsule(from, to, 3);
                a.Fill(spark, Ink.Gold);
            }
        }
    }

    /// <summary>Tongues of flame licking up around a hot centre, rising and dying down.</summary>
    private static void Blaze(Art a, float t)
    {
        var c = new SKPoint(a.Width / 2f, a.Height * 0.62f);
        // The dying factor scales only the added 30, not the base of 26. Height goes from 26 to a
        // peak of about 47 on the fourth frame and ends at 41.
        float height = 26 + (30 * MathF.Sin(MathF.Min(1f, t * 1.5f) * MathF.PI / 2)) * (1f - (0.5f * t));
        float fade = t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f * 0.7f);
        using (a.Layer(fade))
        {
            a.Glow(c, 44, Ink.Orange.Opacity(0.45f));
            for (int k = -2; k <= 2; k++)
            {
                float x = c.X + (k * 14);
                // Outer tongues are up to 36% shorter, and adding k to the phase makes neighbours
                // flicker out of step.
                float h = height * (1f - (MathF.Abs(k) * 0.18f)) * (1f + (0.12f * MathF.Sin((t * 9) + k)));
                float w = 13 - (MathF.Abs(k) * 1.5f);
                // Invariant formatting is required: a culture with decimal commas would corrupt
                // the path data.
                string d = FormattableString.Invariant(
                    $"M{x - w} {c.Y + 16} C{x - w} {c.Y - (h * 0.3f)} {x - (w * 0.2f)} {c.Y - (h * 0.6f)} {x + (k * 1.5f)} {c.Y - h} C{x + (w * 0.5f)} {c.Y - (h * 0.55f)} {x + w} {c.Y - (h * 0.25f)} {x + w} {c.Y + 16} Z");
                using var tongue = Shapes.Svg(d);
                a.Poster(tongue, new Look(Ink.FreeYellow, Ink.Red).Small().Flat() with { OutlineWidth = 2 });
                // Scaled about a point near the tongue's foot, so the bright core stays low in the
                // flame.
                using var inner = Shapes.Scaled(tongue, 0.5f, 0.55f, new SKPoint(x, c.Y + 14));
                a.Fill(inner, Ink.LightYellow.Opacity(0.9f));
            }
        }
    }
}
