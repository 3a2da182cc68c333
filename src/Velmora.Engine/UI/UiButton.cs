using Velmora.Engine.Core;

namespace Velmora.Engine.UI;

/// <summary>An on-screen control bound to a component operation with at most one integer or text argument.</summary>
public sealed class UiButton : Component
{
    public Component? Target { get; set; }

    public string? Operation { get; set; }

    public OperationArgument Argument { get; set; } = OperationArgument.None;

    public bool Interactable { get; set; } = true;

    /// <summary>Code that wants to hear every press (a click sound) without being the bound operation.</summary>
    public event Action<UiButton>? Clicked;

    public void Bind(Component target, string operation)
    {
        Target = target;
        Operation = operation;
        Argument = OperationArgument.None;
    }

    public void Bind(Component target, string operation, int argument)
    {
        Bind(target, operation);
        Argument = OperationArgument.Of(argument);
    }

    public void Bind(Component target, string operation, string argument)
    {
        Bind(target, operation);
        Argument = OperationArgument.Of(argument);
    }

    /// <summary>Presses the control, as a click on it does.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        Clicked?.Invoke(this);
        if (Target is not null && Operation is not null)
        {
            Runtime.CallOperation(Target, Operation, Argument);
        }
    }
}
