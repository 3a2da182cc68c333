using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;

namespace Velmora.Game.Behaviours;

/// <summary>The classic pointer look: yaw from "Mouse X", pitch from "Mouse Y" held within its limits.</summary>
public sealed class global : Component
{
    public RotationAxes axes;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;

    /// <summary>Held for the scene; no rule limits yaw.</summary>
    public float minimumX = -360f;

    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;

    /// <summary>The pitch gathered so far, up positive.</summary>
    public float rotationY;

    protected override void Start()
    {
        // A body must not tumble the view on its own.
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.FreezeRotation = true;
        }
    }

    protected override void Update()
    {
        var yaw = Transform.LocalEulerAngles.Y;
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                Pitch();
                Transform.LocalEulerAngles = new Vector3(-rotationY, yaw + (PointerAxes.MouseX(Input) * sensitivityX), 0f);
                break;
            case RotationAxes.MouseX:
                Transform.Rotate(new Vector3(0f, PointerAxes.MouseX(Input) * sensitivityX, 0f));
                break;
            case RotationAxes.MouseY:
                Pitch();
                Transform.LocalEulerAngles = new Vector3(-rotationY, yaw, 0f);
                break;
        }
    }

    private void Pitch() => rotationY = Math.Clamp(rotationY + (PointerAxes.MouseY(Input) * sensitivityY), minimumY, maximumY);
}
