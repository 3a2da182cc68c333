using System.Numerics;
using Raylib_cs;
using Velmora.Desktop.Audio;
using Velmora.Desktop.Capture;
using Velmora.Desktop.Input;
using Velmora.Desktop.Rendering;
using Velmora.Desktop.Ui;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// One frame of the windowed game: devices into the engine, the engine stepped with the real frame time,
/// then the picture drawn from what the engine holds. The steady frame allocates nothing.
/// </summary>
internal sealed class HostFrame : IDisposable
{
    private readonly Runtime _runtime;
    private readonly string _dataDir;
    private readonly ILog _log;
    private readonly AudioOutput? _audio;
    private readonly DeviceInput _input = new();
    private readonly DisplayModes _modes = new();
    private readonly WorldRenderer _world;
    private readonly UiPainter _ui;
    private readonly List<string> _screenshots = [];
    private bool _drawn;

    public HostFrame(Runtime runtime, string assetsDir, string dataDir, ILog log, AudioOutput? audio)
    {
        _runtime = runtime;
        _dataDir = dataDir;
        _log = log;
        _audio = audio;
        _world = new WorldRenderer(log);
        _ui = new UiPainter(new FontSet(assetsDir));
    }

    public int DrawCalls => _world.DrawCalls;

    public void Step(float deltaSeconds)
    {
        _input.Read(_runtime.Input);
        FollowWindowSize();
        if (_runtime.Input.GetKeyDown(Key.F12))
        {
            _screenshots.Add(ScreenCapture.NextPath(_dataDir));
        }

        _runtime.Step(deltaSeconds);
        _audio?.Update(_runtime);
        _modes.Apply(_runtime.Screen);
    }

    /// <summary>Saves the next drawn frame to the given file.</summary>
    public void CaptureNext(string path) => _screenshots.Add(path);

    public void Draw()
    {
        var window = new Vector2(_runtime.Screen.WindowWidth, _runtime.Screen.WindowHeight);
        Raylib.BeginDrawing();
        _world.Draw(_runtime, window);
        _ui.Draw(_runtime.Ui, window);
        SaveScreenshots();
        Raylib.EndDrawing();
        if (!_drawn)
        {
            _drawn = true;
            _log.Line(StartupClock.FirstFrame());
        }
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
    }

    /// <summary>A minimised window reports no size; the game keeps the last real one.</summary>
    private void FollowWindowSize()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width > 0 && height > 0)
        {
            _runtime.Screen.WindowWidth = width;
            _runtime.Screen.WindowHeight = height;
        }
    }

    private void SaveScreenshots()
    {
        if (_screenshots.Count == 0)
        {
            return;
        }

        foreach (var path in _screenshots)
        {
            ScreenCapture.Save(path, _log);
        }

        _screenshots.Clear();
    }
}
