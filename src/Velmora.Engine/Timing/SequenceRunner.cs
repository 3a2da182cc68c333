/*
 * Runs a routine's first step inside Start and keeps the sequence only if that step reports it is
 * to go on. RunFrame and RunEndOfFrame then step the kept ones through one shared pass. Stopping
 * only marks a sequence; the end of either pass drops the marked ones from the list.
 */
using System.Collections;
using Velmora.Engine.Core;

namespace Velmora.Engine.Timing;

/// <summary>Steps every running timed sequence once per frame, and the end-of-frame ones after everything else.</summary>
internal sealed class SequenceRunner
{
    private readonly Runtime _runtime;
    private readonly List<Sequence> _running = [];

    public SequenceRunner(Runtime runtime) => _runtime = runtime;

    public int RunningCount => _running.Count;

    public Sequence Start(Component owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        // A refused start still hands back a sequence, already stopped, and none of its routine
        // has been stepped here.
        if (owner.Destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _runtime.Log.Line($"Sequence: {owner.GetType().Name} on \"{owner.Name}\" is inactive; the sequence was not started");
            sequence.Stop();
            return sequence;
        }

        if (Advance(sequence))
        {
            _running.Add(sequence);
        }

        return sequence;
    }

    public void StopAll(Component owner)
    {
        foreach (var sequence in _running)
        {
            if (sequence.Owner == owner)
            {
                sequence.Stop();
            }
        }
    }

    public void StopAllOn(GameObject target)
    {
        foreach (var sequence in _running)
        {
            if (sequence.Owner.GameObject == target)
            {
                sequence.Stop();
            }
        }
    }

    public void RunFrame() => Run(endOfFrame: false);

    public void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        // A step may call Start, which appends to the list; the fixed count leaves such newcomers,
        // already stepped once, for the next pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = _running[i];
            if (!sequence.IsRunning)
            {
                continue;
            }

            var due = endOfFrame ? sequence.Waiting == Sequence.WaitKind.EndOfFrame : sequence.IsDue(_runtime);
            if (due)
            {
                Advance(sequence);
            }
        }

        // Removal waits until the loop is over, so a step that stops other sequences cannot shift
        // the indexes.
        _running.RemoveAll(static s => !s.IsRunning);
    }

    private bool Advance(Sequence sequence)
    {
        try
        {
            return sequence.Advance(_runtime);
        }
        catch (Exception error) when (_runtime.ShouldContain(error))
        {
            // Stopped so that the closing sweep drops it; the false below keeps Start from adding
            // it.
            sequence.Stop();
            _runtime.ReportError(error, sequence.Owner, "sequence");
            return false;
        }
    }
}
