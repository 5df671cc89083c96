using System.Numerics;
using Velmoran.Engine;

/// <summary>The market's page when an offer was not completed: a word and an OK button back to the offers.</summary>
public class BlackMarketAlertPage : BlackMarketMessagePage
{
    public const string TextKey = "IAP.TransactionCanceled";

    private static readonly Color Green = new(0f, 1f, 0f);

    /// <summary>The OK button: back to the offers.</summary>
    public KSlicedButton Button = null!;

    /// <summary>Builds the page for a body of the size.</summary>
    public void Load(Vector2 size)
    {
        BuildText(TextKey, size.X);
        var button = StartWidgets.Button(transform, "BackButton", Vector3.Zero, new Vector2(300f, 80f), Green, "OK",
            Dialog.LAYER, Dialog.ORDER, (_, _) => BlackMarketDialog.Instance?.SwitchToOffersPage(null), textColor: Color.Black);
        button.DisabledColor = Green;
        button.transform.LocalPosition = new Vector3(0f, (button.Size.Y - size.Y) / 2f + 30f, -0.1f);
        Button = button;
        EndLoad();
    }

    protected override void FadeCompanion(float alpha)
    {
        if (Button is not null) Button.Color = Button.Color with { A = alpha };
    }

    protected override void Shown(System.Action? callback)
    {
        Button.State = KButton.States.Normal;
        BlackMarketDialog.TouchEnabled = true;
        callback?.Invoke();
    }

    protected override void Hiding() => Button.State = KButton.States.Disabled;
}
