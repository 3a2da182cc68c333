using Velmora.Engine.Core;

namespace Velmora.Engine.UI;

/// <summary>
/// An on-screen control bound to component operations, each with at most one integer or text argument; a press
/// calls them in the order they were bound (a map button both sets the map and opens its panel).
/// </summary>
public sealed class UiButton : Component
{
    private readonly List<OperationBinding> _bindings = [];

    public IReadOnlyList<OperationBinding> Bindings => _bindings;

    public bool Interactable { get; set; } = true;

    /// <summary>False for controls the keyboard and gamepad skip (a banner ad is not a menu entry).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>A panel's back or close control: Esc and the gamepad's back button press it.</summary>
    public bool IsCancel { get; set; }

    /// <summary>Code that wants to hear every press (a click sound) without being the bound operation.</summary>
    public event Action<UiButton>? Clicked;

    /// <summary>Binds the control to this one operation, replacing what it called before.</summary>
    public UiButton Bind(Component target, string operation) => Rebind(new(target, operation, OperationArgument.None));

    public UiButton Bind(Component target, string operation, int argument) => Rebind(new(target, operation, OperationArgument.Of(argument)));

    public UiButton Bind(Component target, string operation, string argument) => Rebind(new(target, operation, OperationArgument.Of(argument)));

    /// <summary>Adds one more operation, called after those already bound.</summary>
    public UiButton AlsoBind(Component target, string operation) => Add(new(target, operation, OperationArgument.None));

    public UiButton AlsoBind(Component target, string operation, int argument) => Add(new(target, operation, OperationArgument.Of(argument)));

    /// <summary>Presses the control, as a click on it does.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        Clicked?.Invoke(this);
        foreach (var binding in _bindings.ToArray())
        {
            Runtime.CallOperation(binding.Target, binding.Operation, binding.Argument);
        }
    }

    private UiButton Rebind(OperationBinding binding)
    {
        _bindings.Clear();
        return Add(binding);
    }

    private UiButton Add(OperationBinding binding)
    {
        _bindings.Add(binding);
        return this;
    }
}
