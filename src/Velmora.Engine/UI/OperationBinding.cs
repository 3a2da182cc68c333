using Velmora.Engine.Core;

namespace Velmora.Engine.UI;

/// <summary>One operation a control calls when pressed: the component, the operation's name and its argument.</summary>
public readonly record struct OperationBinding(Component Target, string Operation, OperationArgument Argument);
