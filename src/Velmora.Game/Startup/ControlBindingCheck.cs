using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.UI;

namespace Velmora.Game.Startup;

/// <summary>
/// Every on-screen control of a scene, shown or hidden, calls operations its targets have, with the argument they
/// take. A control bound to a name its target lacks does nothing but log a line, and only once someone presses it.
/// </summary>
public static class ControlBindingCheck
{
    public static void Check(Runtime runtime, string sceneName, List<string> problems)
    {
        var controls = new List<UiButton>();
        foreach (var scene in runtime.Scenes.AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(controls, includeInactive: true);
            }
        }

        foreach (var control in controls)
        {
            foreach (var binding in control.Bindings)
            {
                if (binding.Target.GameObject.IsDestroyed)
                {
                    problems.Add($"scene {sceneName}: control {PathOf(control.GameObject)} calls {binding.Operation} on a destroyed {binding.Target.GetType().Name}");
                }
                else if (!Operations.Exists(binding.Target.GetType(), binding.Operation, binding.Argument.Kind))
                {
                    problems.Add($"scene {sceneName}: control {PathOf(control.GameObject)} calls {binding.Target.GetType().Name}.{binding.Operation} with {Argument(binding.Argument.Kind)}, which it does not have");
                }
            }
        }
    }

    /// <summary>Where an object stands: the names from its root down, "/" between them.</summary>
    public static string PathOf(GameObject node) =>
        node.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + node.Name : node.Name;

    private static string Argument(OperationArgumentKind kind) => kind switch
    {
        OperationArgumentKind.Integer => "a whole number",
        OperationArgumentKind.Text => "a text",
        _ => "no argument",
    };
}
