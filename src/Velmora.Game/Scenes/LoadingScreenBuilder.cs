/*
 * Builds a scene's loading cover on a canvas of its own and returns the LoadingScreen that runs
 * it, with its bar, tip label, tip texts and panel already filled in. The cover is left hidden, so
 * whoever holds the component has to show the panel.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Sdk;
using Velmora.Game.Ui;

namespace Velmora.Game.Scenes;

/// <summary>The loading screen of a scene: a cover over everything, the bar, a tip, in the chosen language.</summary>
public static class LoadingScreenBuilder
{
    /// <summary>
    /// Goes to the canvas as its sort order and has to stay above that of the scene's other
    /// canvases, or they would show through the cover.
    /// </summary>
    public const int SortOrder = 100;

    public static readonly string[] TipKeys =
    [
        "loading.tip.cover",
        "loading.tip.moving",
        "loading.tip.sniper",
        "loading.tip.grenades",
        "loading.tip.medikit",
        "loading.tip.gun_shop",
    ];

    public static LoadingScreen Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "LoadingCanvas", SortOrder);
        var screen = canvas.AddComponent<LoadingScreen>();
        var panel = UiBuilder.Fill(scene, "LoadingPanel", canvas.Transform);
        UiBuilder.Image(panel, Theme.Backdrop with { A = 255 });
        var heading = UiBuilder.KeyedLabel(scene, "Heading", panel.Transform, "loading.heading", Theme.HeadingSize, UiBuilder.Center, new Vector2(600f, 60f), new Vector2(0f, -60f));
        heading.Bold = true;
        heading.Color = Theme.Accent;
        var track = UiBuilder.Rect(scene, "Track", panel.Transform, UiBuilder.Center, new Vector2(640f, 18f), new Vector2(0f, 10f));
        UiBuilder.Image(track, Theme.Button, ImageShape.Rounded);
        var bar = UiBuilder.Fill(scene, "Bar", track.Transform);
        screen.ProgressBar = UiBuilder.Image(bar, Theme.Accent, ImageShape.Rounded);
        screen.ProgressBar.FillAmount = 0f;
        screen.Tip = UiBuilder.Label(scene, "Tip", panel.Transform, "", Theme.BodySize, UiBuilder.Center, new Vector2(900f, 40f), new Vector2(0f, 70f));
        screen.Tip.Color = Theme.TextDim;
        // Each key is resolved against the tip label, so screen.Tip has to be set before this
        // line.
        screen.Tips = [.. TipKeys.Select(key => LocalizedText.Resolve(scene.Runtime, screen.Tip, key))];
        screen.Panel = panel;
        RightToLeftLayout.MirrorForChosenLanguage(scene, panel);
        // Hides only the panel. The LoadingScreen sits on the canvas above it and stays active.
        panel.SetActive(false);
        return screen;
    }
}
