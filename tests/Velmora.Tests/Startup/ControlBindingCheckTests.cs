/*
 * Builds a panel with one sound and two broken button bindings and checks that ControlBindingCheck
 * reports just the broken ones, each with its path from the root.
 */
using Velmora.Engine.UI;
using Velmora.Game.Menu;
using Velmora.Game.Startup;
using Velmora.Tests.Engine;

namespace Velmora.Tests.Startup;

public sealed class ControlBindingCheckTests
{
    [Fact]
    public void A_control_whose_target_lacks_the_operation_or_its_argument_is_named_with_its_path()
    {
        var engine = new EngineFixture(scene =>
        {
            var canvas = scene.Create("Canvas");
            var panel = scene.Create("Panel", canvas.Transform);
            var toggle = panel.AddComponent<PanelToggle>();
            scene.Create("Good", panel.Transform).AddComponent<UiButton>().Bind(toggle, nameof(PanelToggle.Open));
            scene.Create("Misspelt", panel.Transform).AddComponent<UiButton>().Bind(toggle, "Opne");
            var hidden = scene.Create("WrongArgument", panel.Transform);
            // Close exists, but not with a whole number, so the argument's type is part of the
            // match.
            hidden.AddComponent<UiButton>().Bind(toggle, nameof(PanelToggle.Close), 3);
            // Hidden on purpose: a control that is not on show must be checked too.
            hidden.SetActive(false);
        });
        var problems = new List<string>();

        ControlBindingCheck.Check(engine.Runtime, "Test", problems);

        // The list is compared whole, so the sound binding must add no line and the order must
        // follow the scene.
        Assert.Equal(
        [
            "scene Test: control Canvas/Panel/Misspelt calls PanelToggle.Opne with no argument, which it does not have",
            "scene Test: control Canvas/Panel/WrongArgument calls PanelToggle.Close with a whole number, which it does not have",
        ], problems);
    }
}
