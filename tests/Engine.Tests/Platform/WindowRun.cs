namespace Velmoran.Engine.Tests.Platform;

/// <summary>
/// Runs a scene for a few frames in a real window and hands the last frame to a check. Without a display the test
/// is skipped, as <see cref="WindowTest.Require"/> decides.
/// </summary>
internal static class WindowRun
{
    public static void Run(string title, Action build, Action<RaylibRenderDevice> onLastFrame, int frames = 3)
    {
        WindowTest.Require();
        void Check(AppOptions _) => onLastFrame((RaylibRenderDevice)Graphics.Device!);
        AppRunner.LastFrame += Check;
        try
        {
            int code = AppRunner.Run(new AppOptions { Frames = frames }, new RaylibBackend(title), build);
            Assert.Equal(0, code);
        }
        finally
        {
            AppRunner.LastFrame -= Check;
        }
    }

    /// <summary>The last frame drawn again by the software device, as a capture of the whole screen.</summary>
    public static Texture2D Software()
    {
        var software = new SoftwareRenderDevice();
        software.Render(Graphics.LastFrame!);
        return software.Capture(0, 0, Screen.Width, Screen.Height)!;
    }

    /// <summary>Pixels differing by more than a step in any channel.</summary>
    public static int Differences(Texture2D a, Texture2D b, Rect area, int step = 6)
    {
        int off = 0;
        for (int y = (int)area.Y; y < (int)area.YMax; y++)
            for (int x = (int)area.X; x < (int)area.XMax; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.R - q.R) > step || Math.Abs(p.G - q.G) > step || Math.Abs(p.B - q.B) > step) off++;
            }
        return off;
    }
}
