namespace Velmora.Engine.Input;

/// <summary>Held flags now and a frame ago, so "went down" and "went up" last exactly one frame.</summary>
internal sealed class ButtonStates(int count)
{
    private readonly bool[] _held = new bool[count];
    private readonly bool[] _previous = new bool[count];

    public void Set(int index, bool held) => _held[index] = held;

    public bool Held(int index) => _held[index];

    public bool WentDown(int index) => _held[index] && !_previous[index];

    public bool WentUp(int index) => !_held[index] && _previous[index];

    public void EndFrame() => Array.Copy(_held, _previous, _held.Length);

    public void ReleaseAll() => Array.Clear(_held);
}
