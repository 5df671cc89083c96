using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// Runs every action of the application. The scene root owns the one manager and steps it once per frame with the
/// scaled frame time; targets register their actions through <see cref="AddAction"/>.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Targets are matched by object identity, not by the engine object under them: two target objects over one
/// transform are two entries.</item>
/// <item>Targets are served in the order their entries were made, actions in the order they were added. An action
/// added during a pass is stepped in that pass when its target is the one being walked or comes later.</item>
/// <item>Nothing is caught: an exception from a step leaves the pass, and the next pass starts from the first entry.</item>
/// <item>A target whose engine object is gone is dropped with its actions before they are stepped again.</item>
/// <item>Entries are reused: a target that runs action after action makes no garbage. One let go during a pass is
/// reused only after the pass, so the pass never meets it twice.</item>
/// </list>
/// </remarks>
public sealed class ActionManager
{
    private readonly MutableList<Entry> _entries = [];
    private readonly Stack<Entry> _free = new(Reserved);
    private readonly List<Entry> _released = new(16);
    private bool _walking;

    /// <summary>Entries made up front: more targets than the busiest screen animates at once.</summary>
    public const int Reserved = 256;

    public ActionManager()
    {
        for (int i = 0; i < Reserved; i++) _free.Push(new Entry());
    }

    /// <summary>The running actions of one target, in the order they were added.</summary>
    public sealed class Entry
    {
        public IActionTarget? Target;

        public readonly MutableList<Action> Actions = [];

        // Room for the few actions a target runs at once, so a reused entry never grows.
        public Entry() => Actions.Capacity = 4;

        public void Clear()
        {
            Actions.Clear();
            Target = null;
        }
    }

    /// <summary>Runs an action on a target through the scene root's manager; nothing while the root shuts down.</summary>
    public static void RunOnRoot(IActionTarget target, Action action)
    {
        if (SceneController.IsShuttingDown) return;
        SceneController.Instance?.ActionManager.AddAction(target, action);
    }

    /// <summary>Stops one action of a target on the scene root's manager; nothing while the root shuts down.</summary>
    public static void StopOnRoot(IActionTarget target, Action action)
    {
        if (SceneController.IsShuttingDown) return;
        SceneController.ExistingInstance?.ActionManager.RemoveAction(target, action);
    }

    /// <summary>Stops a target's first action with the tag on the scene root's manager.</summary>
    public static void StopOnRoot(IActionTarget target, int tag)
    {
        if (SceneController.IsShuttingDown) return;
        SceneController.ExistingInstance?.ActionManager.RemoveAction(target, tag);
    }

    /// <summary>Stops every action of a target on the scene root's manager.</summary>
    public static void StopAllOnRoot(IActionTarget target)
    {
        if (SceneController.IsShuttingDown) return;
        SceneController.ExistingInstance?.ActionManager.RemoveTarget(target);
    }

    /// <summary>The number of targets that have running actions.</summary>
    public int Count => _entries.Count;

    /// <summary>Registers the action on the target and starts it at once; it is stepped from the next pass on.</summary>
    public void AddAction(IActionTarget target, Action action)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(action);
        int index = FindEntry(target);
        Entry entry;
        if (index < 0)
        {
            entry = _free.Count > 0 ? _free.Pop() : new Entry();
            entry.Target = target;
            _entries.Add(entry);
        }
        else
        {
            entry = _entries[index];
        }
        entry.Actions.Add(action);
        action.Start(target);
    }

    public void RemoveAction(IActionTarget? target, Action action)
    {
        int entry = FindEntry(target);
        if (entry < 0) return;
        int index = FindAction(entry, action);
        if (index >= 0) RemoveAction(entry, index);
    }

    /// <summary>Stops the first action of the target with the tag.</summary>
    public void RemoveAction(IActionTarget? target, int tag)
    {
        int entry = FindEntry(target);
        if (entry < 0) return;
        int index = FindAction(entry, tag);
        if (index >= 0) RemoveAction(entry, index);
    }

    /// <summary>Stops one action by position; the entry goes with its last action.</summary>
    public void RemoveAction(int entryIndex, int actionIndex)
    {
        var entry = _entries[entryIndex];
        var action = entry.Actions[actionIndex];
        action.Stop();
        // Stop may have run code that changed the lists; remove the action where it is now.
        entry.Actions.Remove(action);
        if (entry.Actions.Count == 0) Release(entry);
    }

    public void RemoveTarget(IActionTarget? target)
    {
        int index = FindEntry(target);
        if (index < 0) return;
        var entry = _entries[index];
        for (int i = 0; i < entry.Actions.Count; i++) entry.Actions[i].Stop();
        Release(entry);
    }

    private void Release(Entry entry)
    {
        entry.Clear();
        _entries.Remove(entry);
        if (_walking) _released.Add(entry);
        else _free.Push(entry);
    }

    /// <summary>The number of running actions of a target; 0 for a target with none.</summary>
    public int CountActions(IActionTarget? target)
    {
        int index = FindEntry(target);
        return index < 0 ? 0 : _entries[index].Actions.Count;
    }

    public int FindEntry(IActionTarget? target)
    {
        if (target is null) return -1;
        for (int i = 0; i < _entries.Count; i++)
            if (ReferenceEquals(_entries[i].Target, target)) return i;
        return -1;
    }

    public int FindAction(int entryIndex, int tag)
    {
        var actions = _entries[entryIndex].Actions;
        for (int i = 0; i < actions.Count; i++)
            if (actions[i].Tag == tag) return i;
        return -1;
    }

    public int FindAction(int entryIndex, Action action)
    {
        var actions = _entries[entryIndex].Actions;
        for (int i = 0; i < actions.Count; i++)
            if (ReferenceEquals(actions[i], action)) return i;
        return -1;
    }

    /// <summary>One pass: steps every running action once and drops those that are done.</summary>
    public void Update(float dt)
    {
        if (_entries.Count == 0) return;
        _walking = true;
        try
        {
            _entries.BeginEnum();
            while (_entries.NextItem(out var entry))
            {
                if (IsGone(entry!.Target))
                {
                    RemoveTarget(entry.Target);
                    continue;
                }
                var actions = entry.Actions;
                actions.BeginEnum();
                while (actions.NextItem(out var action))
                {
                    action!.Step(dt);
                    if (action.isDone) RemoveAction(entry.Target, action);
                }
                actions.EndEnum();
            }
            _entries.EndEnum();
        }
        finally
        {
            _walking = false;
            foreach (var entry in _released) _free.Push(entry);
            _released.Clear();
        }
    }

    /// <summary>True when the engine object under the target was destroyed.</summary>
    private static bool IsGone(IActionTarget? target) => target switch
    {
        Component component => !component.IsAlive(),
        ActionTransformTarget plain => !plain.transform.IsAlive(),
        _ => false,
    };
}
