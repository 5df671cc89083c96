using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A market page of one word and one companion widget below it, both fading in and out with the page's alpha.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>A subclass loads with its own arguments, builds the word with <see cref="BuildText"/>, then its
/// companion, and ends with <see cref="EndLoad"/>; the bare <see cref="Load()"/> throws.</item>
/// <item><see cref="FadeCompanion"/> may run before the companion exists (the alpha is set while loading).</item>
/// </list>
/// </remarks>
public abstract class BlackMarketMessagePage : KGUI, IBlackMarketPage
{
    private const float FadeTime = 0.5f;

    private KText _text = null!;

    public KText Text => _text;

    public override Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (_text is not null) _text.Color = _text.Color with { A = value.A };
            FadeCompanion(value.A);
        }
    }

    public override void Load() =>
        throw new NotSupportedException($"{GetType().Name}: Loading without parameters is not supported!");

    /// <summary>Builds the page's word above the middle, wrapped to the width.</summary>
    protected void BuildText(string textKey, float width)
    {
        Layer = Dialog.LAYER;
        _text = StartWidgets.Text(transform, "Text", new Vector3(0f, 50f, -0.1f), PopupDialog.TextFont, 30, Color.White,
            LangLibrary.GetText(textKey), Dialog.LAYER, Dialog.ORDER, 0.9f * width);
    }

    /// <summary>Marks the page loaded once its parts are built.</summary>
    protected void EndLoad() => base.Load();

    /// <summary>Gives the companion widget the page's alpha; it may not be built yet.</summary>
    protected abstract void FadeCompanion(float alpha);

    /// <summary>Runs as the page starts to show, before it is visible.</summary>
    protected virtual void Showing()
    {
    }

    /// <summary>Runs once the page is fully shown; the base only calls back.</summary>
    protected virtual void Shown(System.Action? callback) => callback?.Invoke();

    /// <summary>Runs as the page starts to hide, after its animations are stopped.</summary>
    protected virtual void Hiding()
    {
    }

    public void Show(bool animate, System.Action? callback)
    {
        Showing();
        Visible = true;
        StopAllActions();
        if (!animate)
        {
            Color = Color with { A = 1f };
            Shown(callback);
            return;
        }
        Color = Color with { A = 0f };
        RunAction(new ActionSequence(
            new ActionEaseElasticOut(new ActionOpacityTo(1f, FadeTime), Animations.ElasticPeriod),
            new ActionCallFunc(_ => Shown(callback))));
    }

    public void Hide(bool animate, System.Action? callback)
    {
        StopAllActions();
        Hiding();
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
