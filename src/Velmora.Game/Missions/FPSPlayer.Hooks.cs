using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Missions;
using Velmora.Game.State;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// The game's steps in the player: it finds the match manager and the mission controller, keeps the health bar
/// filled, shows where each hit came from, and hands the player's death to the match manager's respawn in a
/// team-deathmatch match, else to the mission's fail sequence.
/// </summary>
public sealed partial class FPSPlayer
{
    /// <summary>Hit points that fill the health bar.</summary>
    public const float FullHealthBar = 100f;

    /// <summary>The image whose fill shows the player's health.</summary>
    public UiImage? HealthBar;

    /// <summary>The scene's match manager, found at start; none in a scene without one.</summary>
    public IMatchRespawn? tdm;

    /// <summary>The scene's mission controller, found at start; none in a scene without one.</summary>
    public GameManager? gamemanger;

    /// <summary>The damage-direction indicator, copied for each hit.</summary>
    public GameObject? DamageIndiImage;

    /// <summary>The HUD canvas that receives the indicators.</summary>
    public GameObject? MainCanvas;

    private GameRun Run => GameRun.Of(Runtime);

    partial void OnStarting()
    {
        tdm = Runtime.FindObjectOfType<IMatchRespawn>();
        gamemanger = Runtime.FindObjectOfType<GameManager>();
    }

    partial void OnFrame()
    {
        if (HealthBar is not null)
        {
            HealthBar.FillAmount = Math.Clamp(hitPoints / FullHealthBar, 0f, 1f);
        }
    }

    partial void OnHitDirection(GameObject? attacker)
    {
        if (attacker is null || DamageIndiImage is null || MainCanvas is null)
        {
            return;
        }

        var angle = SignedAngle(Transform.Forward, attacker.Transform.Forward, Transform.Up);
        var indicator = Instantiate(DamageIndiImage, Vector3.Zero, Transform.FromEuler(new Vector3(0f, 0f, -angle)));
        indicator.Transform.SetParent(MainCanvas.Transform, worldPositionStays: false);
    }

    partial void OnDied()
    {
        if (Run.TeamDeathMatch == 1)
        {
            tdm?.Player_Respwan();
            return;
        }

        gamemanger?.StartSequence(gamemanger.ShowFail());
    }

    /// <summary>Degrees from one direction to another about an axis, both seen in the plane across the axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var across = Vector3.Normalize(axis);
        var a = from - (across * Vector3.Dot(from, across));
        var b = to - (across * Vector3.Dot(to, across));
        var angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(a, b), across), Vector3.Dot(a, b));
        return angle * (180f / MathF.PI);
    }
}
