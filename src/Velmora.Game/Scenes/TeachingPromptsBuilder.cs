/*
 * Builds the plate that shows teaching prompts under a given canvas, with an empty text line above
 * a fixed hint, and wires both plate and text to a new TeachingPrompts component. That component
 * is returned and drives what the player reads.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Missions;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>The first mission's teaching prompts: a plate under the enemy display, the prompt and how to skip them.</summary>
public static class TeachingPromptsBuilder
{
    public const string PlateName = "TeachingPrompt";
    public const string SkipKey = "teach.skip";
    private static readonly Vector2 PlateSize = new(760f, 84f);
    /// <summary>
    /// Inside the 84-high plate the text runs from 6 to 56 and the hint from 56 to 80, so a taller
    /// text needs a taller plate.
    /// </summary>
    private static readonly Vector2 PlateOffset = new(0f, 92f);
    private static readonly Vector2 TextSize = new(740f, 50f);
    private static readonly Vector2 HintSize = new(740f, 24f);
    private static readonly Color32 PlateColour = new(8, 10, 12, 190);

    public static TeachingPrompts Build(Scene scene, Transform canvas, GameManager manager)
    {
        var plate = UiBuilder.Rect(scene, PlateName, canvas, UiBuilder.TopCenter, PlateSize, PlateOffset);
        UiBuilder.Image(plate, PlateColour, ImageShape.Rounded).RaycastTarget = false;
        var text = UiBuilder.Label(scene, "Text", plate.Transform, "", 24f, UiBuilder.TopCenter, TextSize, new Vector2(0f, 6f));
        text.Shadow = true;
        var hint = UiBuilder.KeyedLabel(scene, "Skip", plate.Transform, SkipKey, 16f, UiBuilder.BottomCenter, HintSize, new Vector2(0f, -4f));
        hint.Color = Theme.Accent;
        // The component lives on an object of its own, so hiding the plate does not switch it off.
        var prompts = scene.Create(nameof(TeachingPrompts)).AddComponent<TeachingPrompts>();
        prompts.gameManager = manager;
        prompts.plate = plate;
        prompts.text = text;
        return prompts;
    }
}
