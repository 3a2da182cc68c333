using System.Globalization;
using System.Runtime.CompilerServices;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// Every death of a run: the log line "Kill: killer victim weapon", which tests and the bot read, and the last
/// few kills of the scene showing kept for whoever shows them (a kill feed reads them; nothing is pushed to it).
/// The count goes on across scenes; the kills themselves are forgotten when a scene goes, as they name its objects.
/// </summary>
public static class KillLog
{
    public const string Prefix = "Kill: ";
    public const string Gunfire = "gunfire";
    public const string Explosion = "explosion";
    public const int Remembered = 8;
    private const string WorldName = "world";
    private static readonly ConditionalWeakTable<Runtime, Memory> Kills = new();

    public static void Write(ILog log, GameObject? attacker, Component victim, bool isExplosion)
    {
        var kill = new Kill(attacker, attacker?.Name ?? WorldName, TeamOf(attacker), victim.Name, TeamOf(victim.GameObject), isExplosion ? Explosion : WeaponOf(attacker));
        var memory = MemoryOf(victim.GameObject.Runtime);
        memory.Last[memory.Count % Remembered] = kill;
        memory.Count++;
        log.Line(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{kill.KillerName} {kill.Victim} {kill.Weapon}"));
    }

    /// <summary>How many kills the run has seen.</summary>
    public static int Count(Runtime runtime) => Kills.TryGetValue(runtime, out var memory) ? memory.Count : 0;

    /// <summary>Kill number <paramref name="number"/> (from 0), while it is among the last <see cref="Remembered"/>.</summary>
    public static Kill At(Runtime runtime, int number) => MemoryOf(runtime).Last[number % Remembered];

    private static Memory MemoryOf(Runtime runtime) => Kills.GetValue(runtime, Remember);

    private static Memory Remember(Runtime runtime)
    {
        var memory = new Memory();
        runtime.Scenes.Loaded += _ => Array.Clear(memory.Last);
        return memory;
    }

    private static Team? TeamOf(GameObject? fighter) => fighter?.GetComponent<CombatTarget>()?.Team;

    /// <summary>The weapon the attacker holds; plain gunfire when he holds none we can name.</summary>
    private static string WeaponOf(GameObject? attacker) => attacker?.GetComponentInChildren<IArmed>()?.WeaponName ?? Gunfire;

    private sealed class Memory
    {
        public Kill[] Last { get; } = new Kill[Remembered];

        public int Count { get; set; }
    }
}
