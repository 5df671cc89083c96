/*
 * Each factory returns a new ColorBy or ColorTo, typed as TweenInterval, that reads the target's
 * colour only when it starts. The By group passes 0 for the channels it leaves alone, and ColorBy
 * derives its mask from the deltas. The To group names its channels through a mask, because an end
 * value of 0 is a real end.
 */
namespace Tween;

/// <summary>
/// Colour changes built in one word. By adds to the channels (those with a delta change), To takes the named
/// channels to an end. Int channel values are in 0..255.
/// </summary>
public static class ChangeColor
{
    /// <summary>
    /// A float divisor keeps the int overloads out of integer division: 128 / Byte is about 0.502,
    /// while 128 / 255 would be 0.
    /// </summary>
    private const float Byte = 255f;

    public static TweenInterval By(float r, float g, float b, float a, float duration) => new ColorBy(r, g, b, a, duration);

    public static TweenInterval By(int r, int g, int b, int a, float duration) => new ColorBy(r, g, b, a, duration);

    public static TweenInterval ByR(float value, float duration) => new ColorBy(value, 0f, 0f, 0f, duration);

    /// <summary>
    /// The argument type picks the scale: ByR(1, 2f) binds here and adds 1/255, while ByR(1f, 2f)
    /// adds a whole channel.
    /// </summary>
    public static TweenInterval ByR(int value, float duration) => ByR(value / Byte, duration);

    public static TweenInterval ByG(float value, float duration) => new ColorBy(0f, value, 0f, 0f, duration);

    public static TweenInterval ByG(int value, float duration) => ByG(value / Byte, duration);

    public static TweenInterval ByB(float value, float duration) => new ColorBy(0f, 0f, value, 0f, duration);

    public static TweenInterval ByB(int value, float duration) => ByB(value / Byte, duration);

    public static TweenInterval ByA(float value, float duration) => new ColorBy(0f, 0f, 0f, value, duration);

    public static TweenInterval ByA(int value, float duration) => ByA(value / Byte, duration);

    public static TweenInterval ByRGB(float r, float g, float b, float duration) => new ColorBy(r, g, b, 0f, duration);

    public static TweenInterval ByRGB(int r, int g, int b, float duration) => new ColorBy(r, g, b, 0, duration);

    /// <summary>
    /// End values of channels outside the mask have no effect, so any number can fill their places.
    /// </summary>
    public static TweenInterval To(float r, float g, float b, float a, float duration,
        ColorChannels channels = ColorChannels.RGBA) => new ColorTo(r, g, b, a, duration, channels);

    public static TweenInterval To(int r, int g, int b, int a, float duration,
        ColorChannels channels = ColorChannels.RGBA) => new ColorTo(r, g, b, a, duration, channels);

    public static TweenInterval ToR(float value, float duration) => new ColorTo(value, 0f, 0f, 0f, duration, ColorChannels.R);

    public static TweenInterval ToR(int value, float duration) => ToR(value / Byte, duration);

    public static TweenInterval ToG(float value, float duration) => new ColorTo(0f, value, 0f, 0f, duration, ColorChannels.G);

    public static TweenInterval ToG(int value, float duration) => ToG(value / Byte, duration);

    public static TweenInterval ToB(float value, float duration) => new ColorTo(0f, 0f, value, 0f, duration, ColorChannels.B);

    public static TweenInterval ToB(int value, float duration) => ToB(value / Byte, duration);

    /// <summary>
    /// The mask makes ToA(0f, 1f) a full fade-out that leaves red, green and blue alone; the three
    /// zeros before the value are only fillers.
    /// </summary>
    public static TweenInterval ToA(float value, float duration) => new ColorTo(0f, 0f, 0f, value, duration, ColorChannels.A);

    public static TweenInterval ToA(int value, float duration) => ToA(value / Byte, duration);

    public static TweenInterval ToRGB(float r, float g, float b, float duration) =>
        new ColorTo(r, g, b, 0f, duration, ColorChannels.RGB);

    public static TweenInterval ToRGB(int r, int g, int b, float duration) =>
        new ColorTo(r, g, b, 0, duration, ColorChannels.RGB);
}
