using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// A short-lived sight where something happened: a puff where a round struck, a tracer, a blast. It grows or
/// shrinks from its placed size over its life, dims its light, then switches itself off (or is destroyed).
/// </summary>
public sealed class ImpactEffect : Component
{
    public float lifetime = 0.25f;
    public float startScale = 1f;
    public float endScale = 0.2f;

    /// <summary>Its size when shown at a size of one.</summary>
    public Vector3 baseSize = Vector3.One;

    /// <summary>Destroyed at the end, for one-off copies; pooled ones only switch off.</summary>
    public bool destroyWhenDone;

    private Vector3 _size = Vector3.One;
    private float _age;
    private Light? _light;
    private float _brightness;
    private MeshRenderer? _renderer;
    private AudioSource? _sound;

    /// <summary>Shows the effect at a place, turned, and sized as a multiple of its own size, from the start of its life.</summary>
    public void Play(Vector3 position, Quaternion rotation, Vector3 size)
    {
        Transform.SetPositionAndRotation(position, rotation);
        _size = baseSize * size;
        _age = 0f;
        Transform.LocalScale = _size * startScale;
        GameObject.SetActive(true);
    }

    /// <summary>Shows it in a colour, sounding a clip as it appears.</summary>
    public void Play(Vector3 position, Quaternion rotation, Vector3 size, Color32 color, string clip)
    {
        _renderer?.Color = color;
        _sound?.Clip = clip;
        Play(position, rotation, size);
    }

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        _sound = GetComponent<AudioSource>();
        _size = Transform.LocalScale;
        _light = GameObject.GetComponentInChildren<Light>(includeInactive: true);
        _brightness = _light?.Intensity ?? 0f;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var share = MathF.Min(1f, _age / lifetime);
        Transform.LocalScale = _size * float.Lerp(startScale, endScale, share);
        if (_light is not null)
        {
            _light.Intensity = _brightness * (1f - share);
        }

        if (share < 1f)
        {
            return;
        }

        if (destroyWhenDone)
        {
            Destroy(GameObject);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
