using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Storage;
using Velmora.Game.Deathmatch;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Scenes;
using Velmora.Game.Services;
using Velmora.Tests.Services;

namespace Velmora.Tests.Deathmatch;

/// <summary>The real "TDM" scene, headless, begun and through its first frames; its analytics events recorded.</summary>
internal sealed class MatchRun
{
    private const float Lethal = 10000f;

    public MatchRun(IPreferences? prefs = null)
    {
        Game = GameFixture.Start(SceneCatalog.Tdm, prefs);
        CustomAnalytics.For(Game.Runtime).Connect(Analytics, Game.Log, Game.Prefs);
        Game.Frames(2);
    }

    public GameFixture Game { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public Mode1_Manager Manager => Game.Component<Mode1_Manager>();

    public Gameplay_Handler Handler => Game.Component<Gameplay_Handler>();

    public FPSPlayer Player => Game.Component<FPSPlayer>();

    public float TimeScale => Game.Runtime.Time.TimeScale;

    /// <summary>The soldier now standing under that name.</summary>
    public CharacterDamage Soldier(string name) => Game.Find(name).GetComponent<CharacterDamage>()!;

    /// <summary>The soldier falls to a single hit, dealt by <paramref name="attacker"/> (none: the world).</summary>
    public void Kill(string name, GameObject? attacker = null)
    {
        var soldier = Soldier(name);
        soldier.ApplyDamage(Lethal, Vector3.UnitZ, soldier.Transform.Position, attacker, attacker == Player.GameObject, false, null, 0f);
    }

    public void KillPlayer() => Player.ApplyDamage(Lethal, null);

    public int Lines(string text) => Game.Log.Lines.Count(l => l == text);
}
