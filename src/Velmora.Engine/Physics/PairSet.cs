namespace Velmora.Engine.Physics;

/// <summary>The pairs in touch last step and this step, so a new touch and an ended one can each be told once.</summary>
internal sealed class PairSet
{
    private List<ColliderPair> _previous = [];
    private List<ColliderPair> _current = [];

    /// <summary>Records a touch this step; true when the pair was not touching last step.</summary>
    public bool Mark(Collider first, Collider second)
    {
        var pair = new ColliderPair(first, second);
        if (_current.Contains(pair))
        {
            return false;
        }

        _current.Add(pair);
        return !_previous.Contains(pair);
    }

    /// <summary>Keeps last step's touches of a collider that was not tested this step (a sleeping body).</summary>
    public void Keep(Collider first)
    {
        foreach (var pair in _previous)
        {
            if (pair.First == first && !_current.Contains(pair))
            {
                _current.Add(pair);
            }
        }
    }

    /// <summary>Closes the step; the touches that ended are added to <paramref name="ended"/> when given.</summary>
    public void EndStep(List<ColliderPair>? ended)
    {
        if (ended is not null)
        {
            foreach (var pair in _previous)
            {
                if (!_current.Contains(pair))
                {
                    ended.Add(pair);
                }
            }
        }

        (_previous, _current) = (_current, _previous);
        _current.Clear();
    }
}
