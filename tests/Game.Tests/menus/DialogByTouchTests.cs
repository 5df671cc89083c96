/*
 * Drives a popup by taps and the back key instead of calling InvokePress, to show that it shields
 * the screen behind it and that the screen answers again once the popup has gone. BuildScreen puts
 * a button and a back-key receiver under the dialogs, and both write to `_screen`, so that list
 * tells what got through.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class DialogByTouchTests : IDisposable
{
    private readonly DialogScene _scene = new();
    private readonly List<string> _screen = [];

    public void Dispose() => _scene.Dispose();

    private static void Tap(KGUI widget)
    {
        Headless.Tap(widget);
        Headless.Frames(2);
    }

    /// <summary>A screen under the dialogs: a button low on the screen, outside the popup, and its back-key receiver.</summary>
    private KButton BuildScreen()
    {
        var root = new Entity("TestScreen");
        var button = StartWidgets.Button(root.Transform, "ScreenButton", new Vector3(Help.ScreenCenter.X, 90f, 0f),
            new Vector2(300f, 90f), Palette.Red, "Screen", 0, 2, (_, _) => _screen.Add("button"));
        BackButtonHelper.Instance!.Add(new Receiver(() => _screen.Add("back")));
        return button;
    }

    [Fact]
    public void The_mayor_popup_blocks_the_screen_behind_it_and_its_star_coin_button_hires_by_a_tap()
    {
        var screenButton = BuildScreen();
        Headless.Frame();
        var results = new List<DialogResult>();
        var popup = Dialogs.BuyMayor(results.Add);
        _scene.Pool.ShowDialog(popup);
        _scene.WaitOpen();
        // Guards the setup: if half the popup's height reached the button, the tap would land on
        // the popup and prove nothing about the screen behind it.
        Assert.True(popup.Size.Y / 2f < Help.ScreenCenter.Y - screenButton.transform.Position.Y, "the screen's button lies outside the popup");

        Tap(screenButton);
        Assert.Empty(_screen);
        Assert.Same(popup, _scene.Pool.Current);

        Tap(popup.NoButton!);
        Assert.Equal([DialogResult.Negative], results);
        // The star coin button is the Negative one: it takes 10 of the 100 coins and leaves the
        // money alone.
        Assert.Equal(90, Player.RealPlayer.StarCoins);
        Assert.Equal(GameConst.STARTING_MONEY, _scene.Session.Money);
        _scene.WaitIdle();
        Headless.Frame();

        Assert.True(_scene.Root.TouchEnabled);
        Assert.False(popup.IsAlive());
        DialogScene.PressBack();
        Tap(screenButton);
        Assert.Equal(["back", "button"], _screen);
        Assert.Empty(_scene.Log.Messages(LogLevel.Error));
    }

    private sealed class Receiver(System.Action action) : IBackCatcher
    {
        public System.Action? OnBackButtonPressed => action;
    }
}
