/*
 * Holds timers in a pending list until RunDue finds their time reached, then moves them to a
 * second list, sorts them and calls each operation through the runtime. Cancel covers both lists,
 * because a handler can cancel a timer already taken out for this run. A timer scheduled by a
 * handler joins the pending list and waits for the next RunDue, even with no delay.
 */
using Velmora.Engine.Core;

namespace Velmora.Engine.Timing;

/// <summary>
/// Named-handler timers: an operation of a component, addressed by name, run once after a delay in scaled
/// time. Every scheduled run happens, in the order of its due time; none advance while the time scale is 0.
/// </summary>
internal sealed class TimerQueue
{
    /// <summary>
    /// List.Sort is not stable, so equal due times fall back to scheduling order: of two timers due
    /// at 2.0 with orders 4 and 5, 4 runs first.
    /// </summary>
    private static readonly Comparison<Timer> ByDueTime = (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);
    private readonly Runtime _runtime;
    private readonly List<Timer> _pending = [];
    private readonly List<Timer> _due = [];
    private long _order;

    public TimerQueue(Runtime runtime) => _runtime = runtime;

    public int PendingCount => _pending.Count;

    public void Schedule(Component owner, string operation, float delaySeconds)
    {
        if (!Operations.Exists(owner.GetType(), operation, OperationArgumentKind.None))
        {
            _runtime.Log.Line($"Timer: {owner.GetType().Name} has no operation \"{operation}\" to run");
            return;
        }

        // A negative delay counts as zero.
        _pending.Add(new Timer(owner, operation, _runtime.Time.ScaledTime + Math.Max(0f, delaySeconds), _order++));
    }

    /// <summary>
    /// A null operation cancels all of the owner's timers.
    /// </summary>
    public void Cancel(Component owner, string? operation)
    {
        _pending.RemoveAll(t => t.Matches(owner, operation));

        // One handler may cancel another that is due in the same frame.
        for (var i = 0; i < _due.Count; i++)
        {
            if (_due[i].Matches(owner, operation))
            {
                // Marked rather than removed, since RunDue may be walking this list by index.
                _due[i] = _due[i] with { Cancelled = true };
            }
        }
    }

    /// <summary>
    /// False once a timer has been taken out to run, even before its handler is called.
    /// </summary>
    public bool IsPending(Component owner, string operation)
    {
        foreach (var timer in _pending)
        {
            if (timer.Matches(owner, operation))
            {
                return true;
            }
        }

        return false;
    }

    public void RunDue()
    {
        var now = _runtime.Time.ScaledTime;
        TakeDue(now);
        for (var i = 0; i < _due.Count; i++)
        {
            var timer = _due[i];
            if (!timer.Cancelled && !timer.Owner.Destroyed)
            {
                _runtime.CallOperation(timer.Owner, timer.Operation, OperationArgument.None);
            }
        }

        _due.Clear();
    }

    private void TakeDue(double now)
    {
        // Compacts in place, keeping order: with due times 1, 5, 2 and now 3, the 5 moves to index
        // 0 and the last two slots are cut.
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var timer = _pending[i];
            if (timer.Due <= now)
            {
                _due.Add(timer);
            }
            else
            {
                _pending[kept++] = timer;
            }
        }

        _pending.RemoveRange(kept, _pending.Count - kept);
        if (_due.Count > 1)
        {
            _due.Sort(ByDueTime);
        }
    }

    private readonly record struct Timer(Component Owner, string Operation, double Due, long Order, bool Cancelled = false)
    {
        public bool Matches(Component owner, string? operation) => Owner == owner && (operation is null || Operation == operation);
    }
}
