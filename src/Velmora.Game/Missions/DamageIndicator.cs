using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.UI;

namespace Velmora.Game.Missions;

/// <summary>
/// The damage-direction indicator: a mark on a ring around the middle of the HUD, on the side the hit came from.
/// Its object's turn about the view axis says where (0 behind the player, turning the other way round as the
/// angle grows); it fades out and removes itself, so copies never pile up.
/// </summary>
public sealed class DamageIndicator : Component
{
    /// <summary>The mark that is placed on the ring and faded.</summary>
    public UiImage mark = null!;

    /// <summary>Canvas units from the middle of the HUD to the mark.</summary>
    public float radius = 150f;

    public float fadeSeconds = 1.5f;

    private float _age;
    private byte _alpha;

    protected override void Start()
    {
        var turn = Transform.LocalEulerAngles.Z * (MathF.PI / 180f);
        var place = mark.GetComponent<UiRect>()!;
        place.AnchoredPosition = new Vector2(MathF.Sin(turn), MathF.Cos(turn)) * radius;
        _alpha = mark.Color.A;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        var left = 1f - MathF.Min(1f, _age / fadeSeconds);
        mark.Color = mark.Color.WithAlpha((byte)(_alpha * left));
        if (left <= 0f)
        {
            Destroy(GameObject);
        }
    }
}
