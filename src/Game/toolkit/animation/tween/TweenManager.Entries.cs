namespace Tween;

public sealed partial class TweenManager
{
    /// <summary>The running tweens of one target, in the order they were added; it exists while it has a tween.</summary>
    public sealed class TargetEntry
    {
        public ITarget? Target;

        public readonly MutableList<TweenEntry> Tweens = [];

        public TargetEntry(ITarget target) => Target = target;

        public void Clear()
        {
            Tweens.Clear();
            Target = null;
        }
    }

    /// <summary>One running tween with the time mode fixed when it was added (never <see cref="TimeMode.Default"/>).</summary>
    public sealed class TweenEntry(BaseTween tween, TimeMode timeMode)
    {
        public readonly BaseTween Tween = tween;

        public readonly TimeMode TimeMode = timeMode;

        /// <summary>Set when the entry is taken out of its list, so a pass that still holds it leaves it alone.</summary>
        public bool Removed;
    }

    /// <summary>The list the manager walks while tweens are added and removed; one cursor per list.</summary>
    public sealed class MutableList<T> : Kumbra.MutableList<T> where T : class
    {
    }
}
