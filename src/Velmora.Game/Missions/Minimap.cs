using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Ui;

namespace Velmora.Game.Missions;

/// <summary>
/// The round minimap: the player at the centre facing up, living fighters around within <see cref="Radius"/>
/// metres, enemies as orange-red triangles and friends as blue squares. It only reads where everyone is.
/// </summary>
public sealed class Minimap : Component
{
    private const int Dots = 32;

    /// <summary>Metres from the player to the map's edge.</summary>
    public float Radius = 60f;

    private readonly List<(UiRect Rect, UiImage Image)> _dots = [];
    private FPSPlayer? _player;
    private float _halfSize;

    protected override void Start()
    {
        _player = Runtime.FindObjectOfType<FPSPlayer>();
        _halfSize = GameObject.GetComponent<UiRect>()!.SizeDelta.X / 2f;
        for (var i = 0; i < Dots; i++)
        {
            var dot = Runtime.CreateObject("Dot", Transform);
            var rect = dot.AddComponent<UiRect>();
            rect.SizeDelta = new Vector2(9f, 9f);
            var image = dot.AddComponent<UiImage>();
            image.RaycastTarget = false;
            _dots.Add((rect, image));
        }

        var self = Runtime.CreateObject("Player", Transform);
        self.AddComponent<UiRect>().SizeDelta = new Vector2(14f, 14f);
        var arrow = self.AddComponent<UiImage>();
        arrow.Sprite = "arrow_up";
        arrow.RaycastTarget = false;
    }

    protected override void LateUpdate()
    {
        var used = 0;
        if (_player is not null)
        {
            var forward = _player.Transform.Forward;
            var heading = MathF.Atan2(forward.X, forward.Z);
            // Indexed: a foreach over the read-only list would box its enumerator every frame.
            var targets = CombatTarget.All(Runtime);
            for (var i = 0; i < targets.Count; i++)
            {
                var target = targets[i];
                if (used < _dots.Count && target.GameObject != _player.GameObject && target.IsAlive && Place(_dots[used], target, heading))
                {
                    used++;
                }
            }
        }

        for (var i = 0; i < _dots.Count; i++)
        {
            _dots[i].Image.Enabled = i < used;
        }
    }

    /// <summary>Turns the offset so the player's facing points up the map; false when out of range.</summary>
    private bool Place((UiRect Rect, UiImage Image) dot, CombatTarget target, float heading)
    {
        var offset = target.Transform.Position - _player!.Transform.Position;
        var flat = new Vector2(offset.X, offset.Z);
        if (flat.Length() > Radius)
        {
            return false;
        }

        var (sin, cos) = MathF.SinCos(heading);
        var turned = new Vector2((flat.X * cos) - (flat.Y * sin), (flat.X * sin) + (flat.Y * cos));
        dot.Rect.AnchoredPosition = new Vector2(turned.X, -turned.Y) * (_halfSize / Radius);
        dot.Image.Color = Theme.TeamColour(target.Team);
        dot.Image.Sprite = Theme.TeamMark(target.Team);
        return true;
    }
}
