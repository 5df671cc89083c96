using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The market's page while an offer is being accepted: a word and a waiting indicator, the input off.</summary>
public class BlackMarketWaitingPage : KGUI, IBlackMarketPage
{
    public const string TextKey = "IAP.PleaseWait";

    private const float FadeTime = 0.5f;

    private KText _text = null!;
    private UIWaitingIndicator _indicator = null!;

    public KText Text => _text;

    public override Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (_text is not null) _text.Color = _text.Color with { A = value.A };
            if (_indicator is not null) _indicator.Color = _indicator.Color with { A = value.A };
        }
    }

    /// <summary>Builds the page for a body of the width.</summary>
    public void Load(float width)
    {
        Layer = Dialog.LAYER;
        _text = StartWidgets.Text(transform, "Text", new Vector3(0f, 50f, -0.1f), PopupDialog.TextFont, 30, Color.White,
            LangLibrary.GetText(TextKey), Dialog.LAYER, Dialog.ORDER, 0.9f * width);
        var holder = new Entity("Indicator", transform) { Layer = Dialog.LAYER };
        holder.Transform.LocalPosition = new Vector3(0f, -60f, -0.1f);
        _indicator = UIWaitingIndicator.Create(holder);
        _indicator.Color = Color.White;
        _indicator.LayerId = Dialog.LAYER;
        _indicator.SortingOrder = Dialog.ORDER;
        base.Load();
    }

    public override void Load() => throw new NotSupportedException("BlackMarketWaitingPage: Loading without parameters is not supported!");

    public void Show(bool animate, System.Action? callback)
    {
        BlackMarketDialog.TouchEnabled = false;
        Visible = true;
        StopAllActions();
        if (!animate)
        {
            Color = Color with { A = 1f };
            callback?.Invoke();
            return;
        }
        Color = Color with { A = 0f };
        RunAction(new ActionSequence(
            new ActionEaseElasticOut(new ActionOpacityTo(1f, FadeTime), Animations.ElasticPeriod),
            new ActionCallFunc(_ => callback?.Invoke())));
    }

    public void Hide(bool animate, System.Action? callback)
    {
        StopAllActions();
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
}
