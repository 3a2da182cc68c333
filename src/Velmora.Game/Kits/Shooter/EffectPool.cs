using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Kits.Shooter;

/// <summary>Copies of one effect made up front and reused in turn, so a burst of fire spawns nothing.</summary>
public sealed class EffectPool
{
    private readonly ImpactEffect[] _effects;
    private int _next;

    public EffectPool(Component owner, GameObject? template, int size)
    {
        // Without a template the pool is empty and Play does nothing.
        _effects = template is null ? [] : new ImpactEffect[size];
        for (var i = 0; i < _effects.Length; i++)
        {
            var copy = owner.Instantiate(template!, Vector3.Zero, Quaternion.Identity);
            _effects[i] = copy.GetComponent<ImpactEffect>() ?? throw new InvalidOperationException($"effect \"{template!.Name}\" has no {nameof(ImpactEffect)}");
            copy.SetActive(false);
        }
    }

    public void Play(Vector3 position, Quaternion rotation, Vector3 size) => Next()?.Play(position, rotation, size);

    /// <summary>The next copy, coloured and sounding as asked, shown at a place.</summary>
    public void Play(Vector3 position, Quaternion rotation, Vector3 size, Color32 color, string clip) =>
        Next()?.Play(position, rotation, size, color, clip);

    private ImpactEffect? Next()
    {
        if (_effects.Length == 0)
        {
            return null;
        }

        var effect = _effects[_next];
        _next = (_next + 1) % _effects.Length;
        return effect;
    }
}
