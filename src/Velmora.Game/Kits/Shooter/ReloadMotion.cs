using System.Numerics;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// Where a held gun's moving parts are at a share of its reload, from their places at rest. A magazine reload:
/// the gun cants, the left hand strips the magazine down and away, brings a fresh one up and seats it with a
/// push, then racks the bolt and returns to the fore-end. A shell reload: the gun rolls its loading port up and
/// the hand pushes one shell in. The whole of it spans exactly one reload, so its length is the gun's reload time.
/// </summary>
public readonly record struct ReloadMotion(Vector3 Magazine, Vector3 Hand, float Bolt, Vector3 Tilt, bool ShellShows)
{
    /// <summary>Shares of the reload where the magazine starts out, is seated, and the bolt is racked: the foley's cues.</summary>
    public const float CantIn = 0.15f;
    public const float SeatedBy = 0.65f;
    public const float ToBoltBy = 0.78f;

    private const float OutBy = 0.35f;
    private const float SwapBy = 0.45f;
    private const float RackedBy = 0.9f;

    private static readonly Vector3 Stripped = new(-0.03f, -0.26f, -0.06f);
    private static readonly Vector3 Below = new(-0.06f, -0.32f, -0.1f);
    private static readonly Vector3 BoltReach = new(0.06f, 0.06f, -0.12f);
    private static readonly Vector3 Cant = new(-8f, 0f, 28f);
    private static readonly Vector3 PortUp = new(-4f, 0f, -24f);
    private static readonly Vector3 ShellPouch = new(-0.05f, -0.2f, -0.1f);

    public static readonly ReloadMotion Rest = new(Vector3.Zero, Vector3.Zero, 0f, Vector3.Zero, false);

    /// <summary>The pose at a share (0 to 1) of a reload; outside it, at rest.</summary>
    public static ReloadMotion At(float share, bool shellReload)
    {
        if (share is <= 0f or >= 1f)
        {
            return Rest;
        }

        return shellReload ? ShellIn(share) : MagazineSwap(share);
    }

    private static ReloadMotion MagazineSwap(float share)
    {
        var tilt = Cant * MathF.Min(Ease(share / CantIn), Ease((1f - share) / (1f - RackedBy)));
        var magazine = share switch
        {
            < CantIn => Vector3.Zero,
            < OutBy => Vector3.Lerp(Vector3.Zero, Stripped, Ease((share - CantIn) / (OutBy - CantIn))),
            < SwapBy => Vector3.Lerp(Stripped, Below, Ease((share - OutBy) / (SwapBy - OutBy))),
            < SeatedBy => Vector3.Lerp(Below, Vector3.Zero, Ease((share - SwapBy) / (SeatedBy - SwapBy))),
            _ => Vector3.Zero,
        };

        // The hand reaches the magazine while the gun cants, travels with it, then goes to the bolt and back.
        var hand = share switch
        {
            < CantIn => Vector3.Lerp(Vector3.Zero, new Vector3(0f, -0.04f, -0.12f), Ease(share / CantIn)),
            < SeatedBy => magazine + new Vector3(0f, -0.04f, -0.12f),
            < ToBoltBy => Vector3.Lerp(new Vector3(0f, -0.04f, -0.12f), BoltReach, Ease((share - SeatedBy) / (ToBoltBy - SeatedBy))),
            < RackedBy => BoltReach + new Vector3(0f, 0f, -0.07f * Ease((share - ToBoltBy) / (RackedBy - ToBoltBy))),
            _ => Vector3.Lerp(BoltReach, Vector3.Zero, Ease((share - RackedBy) / (1f - RackedBy))),
        };
        var bolt = share is >= ToBoltBy and < RackedBy ? Ease((share - ToBoltBy) / (RackedBy - ToBoltBy)) : 0f;
        return new ReloadMotion(magazine, hand, bolt, tilt, false);
    }

    private static ReloadMotion ShellIn(float share)
    {
        var tilt = PortUp * MathF.Sin(MathF.PI * share);
        var hand = share < 0.5f
            ? Vector3.Lerp(Vector3.Zero, ShellPouch, Ease(share * 2f))
            : Vector3.Lerp(ShellPouch, new Vector3(0f, -0.03f, -0.16f), Ease((share - 0.5f) / 0.5f));
        return new ReloadMotion(hand + new Vector3(0f, 0.03f, 0.16f), hand, 0f, tilt, true);
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
