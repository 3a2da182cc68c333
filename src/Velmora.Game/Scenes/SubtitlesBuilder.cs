/*
 * Builds one plate with an empty label and hands both to a VoiceSubtitles component, along with
 * the mission's voices and their line keys.
 */
using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Missions;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>The subtitle line of a mission's voice cues: low on the screen, clear of the briefing below it.</summary>
public static class SubtitlesBuilder
{
    public const string PlateName = "Subtitle";
    private static readonly Vector2 PlateSize = new(760f, 50f);
    /// <summary>
    /// A negative y lifts the plate, here 200 above the canvas's bottom edge.
    /// </summary>
    private static readonly Vector2 PlateOffset = new(0f, -200f);
    private static readonly Color32 PlateColour = new(8, 10, 12, 170);

    public static VoiceSubtitles Build(Scene scene, Transform canvas, IReadOnlyList<(AudioSource Voice, string LineKey)> cues)
    {
        var plate = UiBuilder.Rect(scene, PlateName, canvas, UiBuilder.BottomCenter, PlateSize, PlateOffset);
        // Lets presses through to whatever lies beneath the plate.
        UiBuilder.Image(plate, PlateColour, ImageShape.Rounded).RaycastTarget = false;
        var text = UiBuilder.Label(scene, "Text", plate.Transform, "", 24f, UiBuilder.Center, PlateSize);
        text.Shadow = true;
        var subtitles = scene.Create(nameof(VoiceSubtitles)).AddComponent<VoiceSubtitles>();
        // Voices and lines are matched by index, so both must come from the same cues in the same
        // order, with none left out of just one.
        subtitles.voices = [.. cues.Select(c => c.Voice)];
        subtitles.lines = [.. cues.Select(c => c.LineKey)];
        subtitles.plate = plate;
        subtitles.text = text;
        return subtitles;
    }
}
