using System.Globalization;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>The log line of a soldier's death, "Kill: attacker victim cause", which tests and the bot read.</summary>
public static class KillLog
{
    public const string Prefix = "Kill: ";
    public const string Gunfire = "gunfire";
    public const string Explosion = "explosion";
    private const string WorldName = "world";

    public static void Write(ILog log, GameObject? attacker, Component victim, bool isExplosion) =>
        log.Line(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{attacker?.Name ?? WorldName} {victim.Name} {(isExplosion ? Explosion : Gunfire)}"));
}
