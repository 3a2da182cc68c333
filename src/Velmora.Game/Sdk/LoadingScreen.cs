using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Game.Platform;

namespace Velmora.Game.Sdk;

/// <summary>
/// The loading screen: covers the scene showing while the next one is built a little each frame, with a bar
/// that follows the builder's own progress and a tip line. The frame never freezes.
/// </summary>
public sealed class LoadingScreen : Component, ILoadingScreen
{
    /// <summary>The cover panel, hidden until a load starts.</summary>
    public GameObject Panel = null!;

    public UiImage ProgressBar = null!;

    public UiLabel Tip = null!;

    /// <summary>One of these shows under the bar, picked by the run's random choice.</summary>
    public string[] Tips = [];

    private SceneLoading? _loading;

    public SceneLoading? LoadScene(string sceneName)
    {
        if (Scenes.IndexOf(sceneName) < 0)
        {
            Log.Line($"Loading screen: there is no scene \"{sceneName}\" to load");
            return null;
        }

        _loading = Scenes.LoadSceneInSteps(sceneName);
        Panel.SetActive(true);
        ProgressBar.FillAmount = 0f;
        if (Tips.Length > 0)
        {
            Tip.Text = Tips[Runtime.Random.Next(Tips.Length)];
        }

        return _loading;
    }

    protected override void Update()
    {
        if (_loading is not null)
        {
            ProgressBar.FillAmount = _loading.Progress;
        }
    }
}
