using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Desktop;

/// <summary>The saved quality level as a run started straight in a scene draws it: sun shadows or none, and a full picture either way.</summary>
public sealed class RenderQualityWindowTests
{
    private const int ManyColors = 200;

    [XvfbTheory]
    [InlineData(0, "Render: no sun shadow map (baked shade and contact darkening only)")]
    [InlineData(1, "Render: sun shadow map 1024, bilinear filtering")]
    [InlineData(2, "Render: sun shadow map 2048, soft filtering")]
    public void A_scene_run_draws_at_the_saved_quality_from_its_first_frame(int quality, string shadows)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("prefs.json"), $"{{\"Quality\": {quality}}}");
        var shot = data.File("range.png");

        using var screen = VirtualScreen.Start();

        var run = screen.Run("dotnet", [DesktopProcess.GamePath, "--data-dir", data.Path, "--scene", "Range", "--frames", "20", "--screenshot", shot]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var renderLines = run.Stderr.Split('\n').Where(l => l.StartsWith("Render: ", StringComparison.Ordinal)).ToList();
        Assert.Equal([shadows], renderLines);
        Assert.True(PngPicture.Read(shot).DistinctColors() > ManyColors, run.ToString());
    }
}
