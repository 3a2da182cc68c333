using Velmora.Game.Kits.Touch;

namespace Velmora.Tests.Kits.Touch;

/// <summary>Plays through the virtual names as the playtest bot will: buttons held and axes pushed until changed.</summary>
internal sealed class ScriptedDriver : IInputDriver
{
    private readonly Dictionary<string, float> _axes = [];
    private readonly HashSet<string> _held = [];

    public void Hold(string button, bool held = true)
    {
        if (held)
        {
            _held.Add(button);
        }
        else
        {
            _held.Remove(button);
        }
    }

    public void Push(string axis, float value) => _axes[axis] = value;

    public void Drive(InputSheet sheet)
    {
        foreach (var button in _held)
        {
            sheet.Hold(button);
        }

        foreach (var (axis, value) in _axes)
        {
            sheet.Push(axis, value);
        }
    }
}
