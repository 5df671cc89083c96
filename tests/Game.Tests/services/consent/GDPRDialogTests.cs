using System.Numerics;
using Velmoran.Engine;

public sealed class GDPRDialogTests : IDisposable
{
    public GDPRDialogTests()
    {
        Headless.Reset();
        GDPRDialog.RegisterTemplate();
    }

    public void Dispose() => Headless.Reset();

    [Fact]
    public void It_opens_under_the_parent_at_its_origin_and_accepting_runs_the_callback_once_and_removes_it()
    {
        var parent = new Entity("parent");
        parent.Transform.Position = new Vector3(360, 640, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        int accepted = 0;
        GDPRDialog.Open(parent.Transform, () => accepted++);

        var dialog = GDPRDialog.Current!;
        Assert.Same(parent.Transform, dialog.Transform.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One), (dialog.Transform.LocalPosition, dialog.Transform.LocalScale));
        var component = dialog.GetComponent<GDPRDialog>()!;
        Assert.True(component._content!.ActiveSelf);

        component.OnAccepted();
        component.OnAccepted();
        Headless.Frame();
        Assert.Equal(1, accepted);
        Assert.False(dialog.IsAlive());
        Assert.Null(GDPRDialog.Current);
    }
}
