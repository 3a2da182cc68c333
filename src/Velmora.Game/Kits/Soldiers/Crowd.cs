using System.Numerics;
using System.Runtime.CompilerServices;
using Velmora.Engine;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// Where every walking soldier of a run stands, in one flat list each keeps up to date, so keeping apart reads
/// neighbours' positions in one sweep instead of visiting every soldier's object.
/// </summary>
internal sealed class Crowd
{
    private static readonly ConditionalWeakTable<Runtime, Crowd> Crowds = new();

    private readonly List<SoldierMover> _members = [];
    private Vector3[] _positions = new Vector3[64];

    public static Crowd Of(Runtime runtime) => Crowds.GetOrCreateValue(runtime);

    /// <summary>Takes a place in the list; returns it.</summary>
    public int Join(SoldierMover member, Vector3 at)
    {
        if (_members.Count == _positions.Length)
        {
            Array.Resize(ref _positions, _positions.Length * 2);
        }

        _positions[_members.Count] = at;
        _members.Add(member);
        return _members.Count - 1;
    }

    /// <summary>Leaves the list; the last member moves into the freed place.</summary>
    public void Leave(int place)
    {
        var last = _members.Count - 1;
        _members[place] = _members[last];
        _positions[place] = _positions[last];
        _members[place].CrowdPlace = place;
        _members.RemoveAt(last);
    }

    public void Stand(int place, Vector3 at) => _positions[place] = at;

    /// <summary>The push away from everyone nearer than <paramref name="space"/>, stronger the closer they are.</summary>
    public Vector3 PushFrom(int place, float space, float strength)
    {
        var push = Vector3.Zero;
        var here = _positions[place];
        for (var i = 0; i < _members.Count; i++)
        {
            var dx = here.X - _positions[i].X;
            if (dx >= space || dx <= -space)
            {
                continue;
            }

            var dz = here.Z - _positions[i].Z;
            var distanceSquared = (dx * dx) + (dz * dz);
            if (i == place || distanceSquared >= space * space || distanceSquared < 1e-6f)
            {
                continue;
            }

            var distance = MathF.Sqrt(distanceSquared);
            push += new Vector3(dx, 0f, dz) * ((space - distance) / (distance * space) * strength);
        }

        return push;
    }
}
