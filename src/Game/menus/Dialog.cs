using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A popup of the game: a widget the dialog queue shows, that takes the back key and reports one result through its
/// handler chain, then goes. The base opens and closes at once; animated dialogs override the four animations.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The dialog's own <see cref="OnClosing"/> is always the first handler: callers append theirs after creating
/// it, and they run in the same call, while the exit plays.</item>
/// <item>Report results through <see cref="InvokeClosing"/>: once a result was reported, later ones are dropped, so
/// a second press or a timer racing a button never starts a second exit.</item>
/// <item>Every part of a dialog draws on <see cref="LAYER"/>, which the queue's modal camera shows.</item>
/// <item>While it opens or closes the back key is swallowed.</item>
/// </list>
/// </remarks>
public class Dialog : KGUI, IBackCatcher
{
    /// <summary>What a dialog does after its exit animation.</summary>
    public enum CloseBehavior
    {
        /// <summary>Leave the back-key stack, let the queue show the next dialog, destroy the object.</summary>
        Destroy = 0,

        /// <summary>Only become invisible; the dialog stays alive and keeps its back-key entry.</summary>
        Hide = 1,

        /// <summary>Leave the back-key stack and let the queue show the next dialog at once, in its fast form.</summary>
        JustShowNext = 2,
    }

    public const int LAYER = SceneRootTemplate.DialogLayer;
    public const int ORDER = 1;

    /// <summary>The answer of the back key and of close buttons.</summary>
    public DialogResult DefaultCloseAnswer = DialogResult.Cancel;

    protected bool isOpening = true;
    protected bool isClosing;

    /// <summary>Called with the result; the dialog's own <see cref="OnClosing"/> first.</summary>
    public DialogHandler? OnCloseHandler;

    /// <summary>Runs when the dialog's object is destroyed.</summary>
    public System.Action? Callback;

    /// <summary>Runs once when the entrance has finished.</summary>
    public System.Action? OnOpened;

    private System.Action? _backAction;

    /// <summary>On screen with its entrance done and no exit begun: the input is the player's again.</summary>
    public bool IsAtRest => !isOpening && !isClosing;

    public virtual System.Action? OnBackButtonPressed =>
        isClosing || isOpening ? null : _backAction ??= () => InvokeClosing(DefaultCloseAnswer);

    protected override void OnCreate()
    {
        base.OnCreate();
        OnCloseHandler += OnClosing;
    }

    /// <summary>Reports the result to the handler chain; nothing once a result was reported.</summary>
    public void InvokeClosing(DialogResult res)
    {
        if (isClosing) return;
        OnCloseHandler?.Invoke(res);
    }

    /// <summary>The dialog's own handler: it locks the input, lets the shade go when nothing waits, and leaves.</summary>
    protected virtual void OnClosing(DialogResult result)
    {
        if (isClosing) return;
        isClosing = true;
        SceneController.SetTouch(false);
        DialogsPoolEffects.Hide();
        if (Pool is { IsBackAction: true }) FastAnimateOut(CloseBehavior.Destroy);
        else AnimateOut(CloseBehavior.Destroy);
    }

    public virtual void AnimateIn() => PostAnimateIn();

    public virtual void FastAnimateIn() => PostAnimateIn();

    public virtual void AnimateOut(CloseBehavior afterClose) => PostAnimateOut(afterClose);

    public virtual void FastAnimateOut(CloseBehavior afterClose) => PostAnimateOut(afterClose);

    /// <summary>The entrance has finished: <see cref="OnOpened"/> runs once and the input comes back.</summary>
    public void PostAnimateIn()
    {
        var opened = OnOpened;
        OnOpened = null;
        opened?.Invoke();
        isOpening = false;
        SceneController.SetTouch(true);
    }

    public void PostAnimateOut(CloseBehavior afterClose)
    {
        switch (afterClose)
        {
            case CloseBehavior.Destroy:
                BackButtonHelper.Instance?.Free(this);
                Pool?.ShowNext(false);
                Entity.Destroy(Entity);
                break;
            case CloseBehavior.Hide:
                Visible = false;
                break;
            case CloseBehavior.JustShowNext:
                BackButtonHelper.Instance?.Free(this);
                Pool?.ShowNext(true);
                break;
        }
    }

    protected override void OnDestroyed()
    {
        Callback?.Invoke();
        base.OnDestroyed();
    }

    /// <summary>
    /// The column a dialog stacks its parts in on its back: just in front of it, on the dialogs' layer and order,
    /// 40 apart with a margin of 20 above and below, each part a little further forward.
    /// </summary>
    protected static StackPanel CreateStack(Transform back)
    {
        var panel = new Entity("Panel", back).AddComponent<StackPanel>();
        panel.transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, -0.1f);
        panel.Layer = LAYER;
        panel.SortingOrder = ORDER;
        panel.Margin = 20;
        panel.Offset = 40;
        panel.ZOffset = -0.02f;
        panel.Load();
        return panel;
    }

    /// <summary>A dialog's back: the 9-slice sprite sliced at its middle, on the dialogs' layer and order.</summary>
    protected static KSlicedSprite CreateBack(Transform parent, string atlas, string sprite)
    {
        var back = new Entity("Back", parent).AddComponent<KSlicedSprite>();
        back.Layer = LAYER;
        back.SortingOrder = ORDER;
        back.Load(atlas, sprite);
        back.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        return back;
    }

    /// <summary>A close cross of the gameplay atlas in the colour, on the dialogs' layer; it reports the default answer.</summary>
    protected KSpriteButton CreateCross(Transform parent, Color colour)
    {
        var cross = new Entity("CloseButton", parent).AddComponent<KSpriteButton>();
        cross.Layer = LAYER;
        cross.SortingOrder = ORDER;
        cross.CollectionPath = Atlases.Gameplay;
        cross.NormalSpritePath = "CloseButton";
        cross.NormalColor = colour;
        cross.Load();
        cross.OnPressed += (_, _) => InvokeClosing(DefaultCloseAnswer);
        return cross;
    }

    private static DialogsPool? Pool => SceneController.ExistingInstance?.DialogsPool;
}
