using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The market's page when an offer was not completed: a word and an OK button back to the offers.</summary>
public class BlackMarketAlertPage : KGUI, IBlackMarketPage
{
    public const string TextKey = "IAP.TransactionCanceled";

    private const float FadeTime = 0.5f;
    private static readonly Color Green = new(0f, 1f, 0f);

    private KText _text = null!;

    /// <summary>The OK button: back to the offers.</summary>
    public KSlicedButton Button = null!;

    public KText Text => _text;

    public override Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (_text is not null) _text.Color = _text.Color with { A = value.A };
            if (Button is not null) Button.Color = Button.Color with { A = value.A };
        }
    }

    public override void Load() => throw new NotSupportedException("BlackMarketAlertPage: Loading without parameters is not supported!");

    /// <summary>Builds the page for a body of the size.</summary>
    public void Load(Vector2 size)
    {
        Layer = Dialog.LAYER;
        _text = StartWidgets.Text(transform, "Text", new Vector3(0f, 50f, -0.1f), PopupDialog.TextFont, 30, Color.White,
            LangLibrary.GetText(TextKey), Dialog.LAYER, Dialog.ORDER, 0.9f * size.X);
        var button = StartWidgets.Button(transform, "BackButton", Vector3.Zero, new Vector2(300f, 80f), Green, "OK",
            Dialog.LAYER, Dialog.ORDER, (_, _) => BlackMarketDialog.Instance?.SwitchToOffersPage(null), textColor: Color.Black);
        button.DisabledColor = Green;
        button.transform.LocalPosition = new Vector3(0f, (button.Size.Y - size.Y) / 2f + 30f, -0.1f);
        Button = button;
        base.Load();
    }

    public void Show(bool animate, System.Action? callback)
    {
        Visible = true;
        StopAllActions();
        if (!animate)
        {
            Color = Color with { A = 1f };
            Ready(callback);
            return;
        }
        Color = Color with { A = 0f };
        RunAction(new ActionSequence(
            new ActionEaseElasticOut(new ActionOpacityTo(1f, FadeTime), Animations.ElasticPeriod),
            new ActionCallFunc(_ => Ready(callback))));
    }

    public void Hide(bool animate, System.Action? callback)
    {
        StopAllActions();
        Button.State = KButton.States.Disabled;
        if (!animate)
        {
            Color = Color with { A = 0f };
            Visible = false;
            callback?.Invoke();
            return;
        }
        RunAction(new ActionSequence(
            new ActionEaseElasticIn(new ActionOpacityTo(0f, FadeTime), Animations.ElasticPeriod),
            new ActionCallFunc(_ =>
            {
                Visible = false;
                callback?.Invoke();
            })));
    }

    private void Ready(System.Action? callback)
    {
        Button.State = KButton.States.Normal;
        BlackMarketDialog.TouchEnabled = true;
        callback?.Invoke();
    }
}
