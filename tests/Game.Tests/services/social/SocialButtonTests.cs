/*
 * Checks the waiting state of SocialButton: while Waiting is true an indicator takes the place of
 * the label and the button is disabled, and clearing it restores both. The button is built on its
 * own entity inside a dialog scene, so real taps can be aimed at it.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class SocialButtonTests : IDisposable
{
    private readonly DialogScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static SocialButton NewButton()
    {
        // Layer and sorting order are set before Load; the test later expects the indicator to
        // carry the same two values.
        var button = new Entity("Share").AddComponent<SocialButton>();
        button.Layer = Dialog.LAYER;
        button.SortingOrder = 3;
        button.CollectionPath = Atlases.Gameplay;
        button.NormalSpritePath = "Rect";
        button.FontPath = "Fonts/MyriadPro";
        button.Text = "Share";
        button.Load();
        return button;
    }

    [Fact]
    public void Waiting_twice_shows_one_indicator_in_place_of_the_label_and_takes_no_press()
    {
        var button = NewButton();
        int presses = 0;
        button.OnPressed += (_, _) => presses++;
        Assert.Equal(new Vector2(SocialButton.SIZE, SocialButton.SIZE), button.Size);
        Assert.Equal(Palette.SocialNetwork, button.NormalColor);

        // Set twice on purpose: the second assignment must not add another indicator.
        button.Waiting = true;
        button.Waiting = true;
        Headless.Frame();

        var indicators = button.Entity.GetComponentsInChildren<UIWaitingIndicator>();
        var indicator = Assert.Single(indicators);
        Assert.Equal(new Vector3(0f, -20f, -0.1f), indicator.transform.LocalPosition);
        Assert.Equal(Dialog.LAYER, indicator.LayerId);
        Assert.Equal(3, indicator.SortingOrder);
        Assert.False(button.Label!.Visible);
        Assert.Equal(KButton.States.Disabled, button.State);
        // The dialogs' camera up, as under a dialog, so a tap can reach the button at all.
        var dialogs = _scene.Pool.Root!.Entity;
        dialogs.SetActive(true);
        button.transform.Position = dialogs.Transform.Position with { Z = 0f };
        Headless.Tap(button);
        Assert.Equal(0, presses);

        button.Waiting = false;
        // The indicator is looked for again only after a frame has passed.
        Headless.Frame();
        Assert.False(button.Waiting);
        Assert.Empty(button.Entity.GetComponentsInChildren<UIWaitingIndicator>());
        Assert.True(button.Label.Visible);
        Assert.Equal(KButton.States.Normal, button.State);
        // The same tap now counts, which proves that the earlier zero came from waiting and not
        // from a tap that missed the button.
        Headless.Tap(button);
        Assert.Equal(1, presses);
    }
}
