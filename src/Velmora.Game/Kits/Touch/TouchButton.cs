using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.UI;

namespace Velmora.Game.Kits.Touch;

/// <summary>
/// An on-screen button holding a virtual button while pressed. It lights up whenever that button is held, by a
/// key, a pad or a finger. It may also call an operation when pressed and another when let go.
/// </summary>
public sealed class TouchButton : TouchControl
{
    public string Button = "";

    public Component? Target;

    public string? PressOperation;

    public string? ReleaseOperation;

    public Color32 IdleColor = new(255, 255, 255, 70);

    public Color32 LitColor = new(255, 176, 32, 170);

    internal override void Contribute(InputSheet sheet)
    {
        if (IsPressed)
        {
            sheet.Hold(ButtonIndex(Button));
        }
    }

    internal override void Show(VirtualControls controls)
    {
        if (GetComponent<UiImage>() is { } image)
        {
            image.Color = controls.GetButton(Button) ? LitColor : IdleColor;
        }
    }

    protected override void OnPress(Vector2 point) => Call(PressOperation);

    protected override void OnRelease() => Call(ReleaseOperation);

    private void Call(string? operation)
    {
        if (Target is not null && operation is not null)
        {
            Runtime.CallOperation(Target, operation, OperationArgument.None);
        }
    }
}
