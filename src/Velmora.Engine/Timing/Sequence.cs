using System.Collections;
using Velmora.Engine.Core;

namespace Velmora.Engine.Timing;

/// <summary>
/// A timed sequence started on a component: a routine that yields null (one frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, another routine (run to its end
/// first) or another <see cref="Sequence"/> (waited for).
/// </summary>
public sealed class Sequence
{
    private readonly List<IEnumerator> _stack = [];

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Add(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal WaitKind Waiting { get; private set; }

    internal double Until { get; private set; }

    internal int YieldFrame { get; private set; }

    internal Sequence? Awaited { get; private set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next wait; false once it has ended.</summary>
    internal bool Advance(Runtime runtime)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack[^1];
            if (!top.MoveNext())
            {
                _stack.RemoveAt(_stack.Count - 1);
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _stack.Add(nested);
                continue;
            }

            SetWait(top.Current, runtime);
            return true;
        }

        IsRunning = false;
        return false;
    }

    /// <summary>A wait never ends in the frame it began, so a sequence steps at most once a frame.</summary>
    internal bool IsDue(Runtime runtime) => runtime.Time.FrameCount > YieldFrame && Waiting switch
    {
        WaitKind.NextFrame => true,
        WaitKind.ScaledTime => runtime.Time.ScaledTime >= Until,
        WaitKind.UnscaledTime => runtime.Time.UnscaledTime >= Until,
        WaitKind.OtherSequence => Awaited is not { IsRunning: true },
        _ => false,
    };

    private void SetWait(object? instruction, Runtime runtime)
    {
        YieldFrame = runtime.Time.FrameCount;
        Awaited = null;
        switch (instruction)
        {
            case WaitForSeconds wait:
                Waiting = WaitKind.ScaledTime;
                Until = runtime.Time.ScaledTime + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                Waiting = WaitKind.UnscaledTime;
                Until = runtime.Time.UnscaledTime + wait.Seconds;
                break;
            case WaitForEndOfFrame:
                Waiting = WaitKind.EndOfFrame;
                break;
            case Sequence other:
                Waiting = WaitKind.OtherSequence;
                Awaited = other;
                break;
            default:
                Waiting = WaitKind.NextFrame;
                break;
        }
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        UnscaledTime,
        EndOfFrame,
        OtherSequence,
    }
}
