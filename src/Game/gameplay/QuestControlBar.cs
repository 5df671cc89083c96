using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The reward bar of the daily-quests panel: three stars for the quests done today, the chest of the all-three bonus
/// and, under the chest, the time left until the next draw at 04:00. When the third quest is done the chest shakes,
/// bursts and lets out the bonus splash, whose coins fly to the star-coins counter.
/// </summary>
public class QuestControlBar : KGUI
{
    private const int StarCount = 3;

    /// <summary>One star of the bar: its slot, its body and its shadow.</summary>
    public sealed class Star
    {
        public bool Visible = true;
        public KSprite Slot = null!;
        public KSprite Body = null!;
        public KSprite Shadow = null!;
    }

    private KSprite? _chest;
    private KSprite? _chestShadow;
    private readonly Star[] _stars = new Star[StarCount];
    private KText? _timer;
    private int _starsCount = -1;
    private readonly char[] _timerChars = new char[16];

    public KSprite? Chest => _chest;

    public KSprite? ChestShadow => _chestShadow;

    public IReadOnlyList<Star> Stars => _stars;

    public KText? Timer => _timer;

    /// <summary>The timer's text as shown.</summary>
    public string TimerText => _timer?.Label?.Text ?? "";

    /// <summary>How many stars are shown; -1 before the first count.</summary>
    public int StarsCount => _starsCount;

    public override void Load() => throw new NotSupportedException("Loading QuestControlBar without parameters doesn't supported!");

    /// <summary>Builds the bar at the size (the panel gives 450 x 100): three stars from the left, the chest on the right.</summary>
    public void Load(Vector2 size)
    {
        _size = size;
        int layer = Layer, order = _sortingOrder;
        var chestAt = new Vector3((size.X / 2f) - 60f, 0f, -0.2f);
        _chest = GameplayWidgets.Sprite(transform, "chest", chestAt, "QuestChest", Color.White, layer, order);
        _chestShadow = GameplayWidgets.Sprite(transform, "chestShadow", chestAt + new Vector3(22f, -18f, 0.1f), "QuestChestShadow", Color.White,
            layer, order);
        float x0 = 60f - (size.X / 2f);
        float step = ((size.X / 2f) - 180f - x0) / 2f;
        for (int i = 0; i < StarCount; i++)
        {
            float x = x0 + (i * step);
            _stars[i] = new Star
            {
                Slot = GameplayWidgets.Sprite(transform, "slot", new Vector3(x, 0f, -0.1f), "QuestStarSlot", Color.White, layer, order),
                Shadow = GameplayWidgets.Sprite(transform, "shadow", new Vector3(x + 14f, -16f, -0.2f), "QuestStarShadow", Color.White, layer, order),
                Body = GameplayWidgets.Sprite(transform, "body", new Vector3(x, 0f, -0.3f), "QuestStar", Color.White, layer, order),
            };
        }
        _timer = GameplayWidgets.Text(transform, "timer", chestAt + new Vector3(0f, -75f, -4f), GameplayWidgets.TITLE_FONT, 20, Color.White, "",
            layer: layer, order: order);
        base.Load();
        UpdateValues();
    }

    /// <summary>The timer: hours, minutes and seconds until the next draw, as "h:mm:ss", written without garbage.</summary>
    public void UpdateValues()
    {
        if (_timer?.Label is not { } label) return;
        var left = QuestManager.Instance.QuestTimeLeft(0);
        int n = 0;
        left.Hours.TryFormat(_timerChars.AsSpan(n), out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        n += written;
        _timerChars[n++] = ':';
        left.Minutes.TryFormat(_timerChars.AsSpan(n), out written, "00", System.Globalization.CultureInfo.InvariantCulture);
        n += written;
        _timerChars[n++] = ':';
        left.Seconds.TryFormat(_timerChars.AsSpan(n), out written, "00", System.Globalization.CultureInfo.InvariantCulture);
        n += written;
        label.SetText(_timerChars.AsSpan(0, n));
    }

    /// <summary>Shows the first count stars, always animated; below three the chest comes back and the bar returns to x 0.</summary>
    public void SetStarsCount(int count, bool animate)
    {
        if (count == _starsCount) return;
        _starsCount = count;
        if (count < StarCount)
        {
            transform.LocalPosition = transform.LocalPosition with { X = 0f };
            ResetChest();
        }
        for (int i = 0; i < StarCount; i++) SetStarVisible(i, i < count, true);
    }

    /// <summary>One star fades and grows in, or fades and swells out; at once without animation.</summary>
    public void SetStarVisible(int index, bool visible, bool animate)
    {
        var star = _stars[index];
        if (star.Visible == visible) return;
        star.Visible = visible;
        star.Body.StopAllActions();
        star.Shadow.StopAllActions();
        float opacity = visible ? 1f : 0f;
        if (animate)
        {
            star.Body.RunAction(new ActionEaseElasticOut(new ActionUnion(
                new ActionOpacityTo(opacity, 0.5f), new ActionScaleTo(visible ? 1f : 2f, 0.5f)), Animations.ElasticPeriod));
            star.Shadow.RunAction(new ActionEaseElasticOut(new ActionOpacityTo(opacity, 0.5f), Animations.ElasticPeriod));
            return;
        }
        star.Body.Color = star.Body.Color with { A = opacity };
        star.Shadow.Color = star.Shadow.Color with { A = opacity };
    }

    /// <summary>The chest and its shadow white or clear, the timer shown or hidden.</summary>
    public void SetChestVisible(bool visible)
    {
        var colour = visible ? Color.White : Palette.WhiteTransparent;
        if (_chest is not null) _chest.Color = colour;
        if (_chestShadow is not null) _chestShadow.Color = colour;
        if (_timer is not null) _timer.Visible = visible;
    }

    /// <summary>The chest back at rest: no actions, scale 1, upright, shown.</summary>
    public void ResetChest()
    {
        if (_chest is null) return;
        _chest.StopAllActions();
        _chestShadow?.StopAllActions();
        _chest.Scale = Vector3.One;
        _chest.transform.LocalEulerAngles = Vector3.Zero;
        SetChestVisible(true);
    }

    /// <summary>
    /// The bonus: the chest swells, shakes and bursts, and the splash with the reward comes out of it; the callback
    /// runs once the splash has gone.
    /// </summary>
    public void OpenChest(int reward, System.Action? callback)
    {
        if (_chest is null) return;
        var splashObject = new Entity("splash");
        // The panel lives across scenes, and so does its splash: a scene switch must not swallow the callback that
        // frees the panel.
        Entity.DontDestroyOnLoad(splashObject);
        var splash = splashObject.AddComponent<QuestControlSplash>();
        splash.transform.Position = Help.ScreenCenter + new Vector3(0f, 0f, transform.Position.Z - 5f);
        splash.Layer = Layer;
        splash.Load(reward);
        SoundManager.Instance?.PlaySfx(Audio.AllQuestsCompleted);

        var chest = _chest;
        chest.ActionsLocalMode = true;
        chest.RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionScaleTo(1.5f, 0.2f)),
            new ActionEaseBounceOut(new ActionScaleTo(1f, 0.3f)),
            new ActionDelay(0.2f),
            Turn(3f), new ActionDelay(0.1f), Turn(-3f), new ActionDelay(0.05f),
            Turn(3f), new ActionDelay(0.05f), Turn(-3f), new ActionDelay(0.05f),
            Turn(3f), new ActionDelay(0.05f), Turn(-3f), new ActionDelay(0.05f),
            Turn(5f), new ActionDelay(0.05f), Turn(-5f), new ActionDelay(0.05f),
            Turn(5f), new ActionDelay(0.05f), Turn(-5f), new ActionDelay(0.05f),
            new ActionCallFunc(_ => ShowSplash(splash, callback)),
            new ActionUnion(new ActionScaleTo(6f, 0.5f), new ActionOpacityTo(0f, 0.5f), new ActionRotateTo(new Vector3(0f, 0f, 10f), 0.5f))));
        chest.RunAction(new ActionSequence(new ActionDelay(0.6f), new ActionScaleTo(1.2f, 0.7f)));
        _chestShadow?.RunAction(new ActionSequence(new ActionDelay(0.6f), new ActionOpacityTo(0f, 1f)));
        if (_timer is not null) _timer.Visible = false;
    }

    /// <summary>Runs the splash from the chest to the star-coins counter, or outside the game to the top of the screen.</summary>
    public void ShowSplash(QuestControlSplash splash, System.Action? callback)
    {
        ArgumentNullException.ThrowIfNull(splash);
        var size = Help.ScreenSize;
        var to = Gameplay.Instance is { } game ? game.CoinsPosition : new Vector3(size.X / 2f, size.Y, size.Z);
        var from = _chest is not null ? _chest.transform.Position : transform.Position;
        splash.Show(from, to, callback);
    }

    private static ActionRotateTo Turn(float degrees) => new(new Vector3(0f, 0f, degrees), 0.01f);
}
