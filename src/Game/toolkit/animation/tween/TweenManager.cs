using Velmoran.Engine;

namespace Tween;

/// <summary>
/// Runs every tween. The application object steps <see cref="Instance"/> once per frame
/// (<c>TweenManager.Instance.Update()</c>); the manager reads the frame time itself, scaled or unscaled per tween.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Targets are matched by object identity and served in the order their entries were made; an entry goes
/// with its last tween, so a target that gets a new tween later moves to the end.</item>
/// <item>A tween added during a pass is started at once and stepped in that pass (its first step shows f = 0) when
/// its target is the one being walked or comes later.</item>
/// <item>A tween that throws is removed and logged, and the rest of its target's tweens wait for the next pass.</item>
/// <item>A target whose component was destroyed is dropped with its tweens before they are stepped again.</item>
/// <item>Every call of <see cref="Update"/> advances every tween by one frame time: step it once per frame.</item>
/// </list>
/// </remarks>
public sealed partial class TweenManager
{
    private static TweenManager? _instance;

    /// <summary>When set, tweens added with <see cref="TimeMode.Default"/> run on the unscaled frame time.</summary>
    public bool IgnoreTimeScaleByDefault;

    private readonly MutableList<TargetEntry> _targets = [];

    internal TweenManager()
    {
    }

    /// <summary>The one manager, made on first use; it lives as long as the process.</summary>
    public static TweenManager Instance => _instance ??= new TweenManager();

    /// <summary>The number of targets that have running tweens.</summary>
    public int Count => _targets.Count;

    /// <summary>Registers the tween on the target and starts it at once; it is stepped from the next pass on.</summary>
    public void AddTween(ITarget target, BaseTween tween, TimeMode timeMode = TimeMode.Default)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(tween);
        int index = IndexOfTargetEntry(target);
        var entry = index >= 0 ? _targets[index] : null;
        if (entry is null)
        {
            entry = new TargetEntry(target);
            _targets.Add(entry);
        }
        if (timeMode == TimeMode.Default)
            timeMode = IgnoreTimeScaleByDefault ? TimeMode.UnscaledTime : TimeMode.ScaledTime;
        var tweenEntry = new TweenEntry(tween, timeMode);
        entry.Tweens.Add(tweenEntry);
        try
        {
            tween.Start(target);
        }
        catch
        {
            // A tween that cannot start (a sequence without members) must not stay behind to throw every frame.
            if (!tweenEntry.Removed) Detach(entry, tweenEntry);
            throw;
        }
    }

    public void RemoveTween(ITarget? target, BaseTween tween)
    {
        int entry = IndexOfTargetEntry(target);
        if (entry < 0) return;
        int index = IndexOfTweenEntry(entry, tween);
        if (index >= 0) RemoveTween(entry, index);
    }

    /// <summary>Stops and removes the first tween of the target whose tag equals the given one.</summary>
    public void RemoveTween(ITarget? target, int tag)
    {
        int entry = IndexOfTargetEntry(target);
        if (entry < 0) return;
        int index = IndexOfTweenEntry(entry, tag);
        if (index >= 0) RemoveTween(entry, index);
    }

    /// <summary>Stops and removes one tween by position; the target's entry goes with its last tween.</summary>
    public void RemoveTween(int entryIndex, int tweenIndex)
    {
        var entry = _targets[entryIndex];
        Detach(entry, entry.Tweens[tweenIndex]);
    }

    public void RemoveTarget(ITarget? target)
    {
        int index = IndexOfTargetEntry(target);
        if (index < 0) return;
        var entry = _targets[index];
        var tweens = entry.Tweens;
        try
        {
            // The count is read anew: a tween that a stop runs on this target is stopped with the others.
            for (int i = 0; i < tweens.Count; i++)
            {
                tweens[i].Tween.Stop();
                tweens[i].Removed = true;
            }
        }
        finally
        {
            for (int i = 0; i < tweens.Count; i++) tweens[i].Removed = true;
            entry.Clear();
            _targets.Remove(entry);
        }
    }

    public int IndexOfTargetEntry(ITarget? target)
    {
        if (target is null) return -1;
        for (int i = 0; i < _targets.Count; i++)
            if (ReferenceEquals(_targets[i].Target, target)) return i;
        return -1;
    }

    public int IndexOfTweenEntry(int entryIndex, int tag)
    {
        var tweens = _targets[entryIndex].Tweens;
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].Tween.Tag == tag) return i;
        return -1;
    }

    public int IndexOfTweenEntry(int entryIndex, BaseTween tween)
    {
        var tweens = _targets[entryIndex].Tweens;
        for (int i = 0; i < tweens.Count; i++)
            if (ReferenceEquals(tweens[i].Tween, tween)) return i;
        return -1;
    }

    /// <summary>One pass: steps every running tween once with its frame time and drops those that are done.</summary>
    public void Update()
    {
        if (_targets.Count == 0) return;
        _targets.BeginEnum();
        while (_targets.NextItem(out var entry))
        {
            if (IsGone(entry!.Target))
            {
                RemoveTarget(entry.Target);
                continue;
            }
            var tweens = entry.Tweens;
            tweens.BeginEnum();
            while (tweens.NextItem(out var tweenEntry))
            {
                try
                {
                    var tween = tweenEntry!.Tween;
                    tween.Step(tweenEntry.TimeMode == TimeMode.UnscaledTime ? FrameTime.UnscaledDeltaTime : FrameTime.DeltaTime);
                    if (tween.Done && !tweenEntry.Removed) RemoveTween(_targets.CurrentIndex, tweens.CurrentIndex);
                }
                catch (Exception e)
                {
                    Fault(entry, tweenEntry!, e);
                    break;
                }
            }
            tweens.EndEnum();
        }
        _targets.EndEnum();
    }

    /// <summary>Takes a tween that threw out of its list and logs the exception once.</summary>
    private void Fault(TargetEntry entry, TweenEntry tweenEntry, Exception error)
    {
        if (!tweenEntry.Removed)
        {
            try
            {
                Detach(entry, tweenEntry);
            }
            catch (Exception stopError)
            {
                // The entry is out of its list already; only the stop of a broken tween failed too.
                Log.Exception(stopError);
            }
        }
        Log.Exception(error);
    }

    /// <summary>Stops the tween and takes its entry out, even when the stop throws.</summary>
    private void Detach(TargetEntry entry, TweenEntry tweenEntry)
    {
        try
        {
            tweenEntry.Tween.Stop();
        }
        finally
        {
            tweenEntry.Removed = true;
            // The stop may have run code that changed the lists: remove the entry where it is now.
            entry.Tweens.Remove(tweenEntry);
            if (entry.Tweens.Count == 0 && entry.Target is not null)
            {
                entry.Clear();
                _targets.Remove(entry);
            }
        }
    }

    /// <summary>True when the component behind the target was destroyed.</summary>
    private static bool IsGone(ITarget? target) => target is Component component && !component.IsAlive();

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
