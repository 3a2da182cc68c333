using Velmora.Engine.Core;
using Velmora.Engine.UI;

namespace Velmora.Game.Missions;

/// <summary>
/// The damage-direction indicator: an arc of a ring around the middle of the HUD, on the side the hit came from.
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

    /// <summary>The ring's arc icons, one per step of the screen angle (0 pointing right, turning clockwise).</summary>
    public const int ArcSteps = 36;

    private static readonly string[] Arcs = [.. Enumerable.Range(0, ArcSteps).Select(i => "arc" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The arc icon nearest a screen angle in degrees.</summary>
    public static string ArcSprite(float screenDegrees)
    {
        var step = (int)MathF.Round(screenDegrees / (360f / ArcSteps));
        return Arcs[((step % ArcSteps) + ArcSteps) % ArcSteps];
    }

    protected override void Start()
    {
        // On screen (y down) the hit's side is (sin, cos) of the turn: 0 below, the far side above.
        var turn = Transform.LocalEulerAngles.Z * (MathF.PI / 180f);
        mark.Sprite = ArcSprite(MathF.Atan2(MathF.Cos(turn), MathF.Sin(turn)) * (180f / MathF.PI));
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
