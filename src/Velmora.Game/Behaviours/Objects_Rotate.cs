using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Behaviours;

/// <summary>
/// A turntable: a press that starts on the object turns it about the world's vertical through its own
/// position, following "Mouse X", until the press lets go.
/// </summary>
public sealed class Objects_Rotate : Component
{
    public const float DegreesToRadians = 0.017453292f;

    public float rotationSpeed = 0.2f;

    /// <summary>Held for the scene; nothing reads it.</summary>
    public bool use_main;

    private bool _dragging;

    protected override void Update()
    {
        if (Input.GetPointerButtonDown(PointerButton.Left))
        {
            _dragging = PressedOnThis();
        }
        else if (!Input.GetPointerButton(PointerButton.Left))
        {
            _dragging = false;
        }

        if (_dragging)
        {
            var radians = PointerAxes.MouseX(Input) * rotationSpeed * DegreesToRadians;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, radians) * Transform.Rotation;
        }
    }

    private bool PressedOnThis()
    {
        if (Runtime.RenderRegistry.ActiveCamera is not { } camera)
        {
            return false;
        }

        var window = new Vector2(Screen.WindowWidth, Screen.WindowHeight);
        var direction = camera.ViewportDirection(Camera.PixelToViewport(Input.PointerPosition, window), window.X / window.Y);
        return Physics.Raycast(camera.Transform.Position, direction, camera.FarClip, out var hit) && hit.Collider.GameObject == GameObject;
    }
}
