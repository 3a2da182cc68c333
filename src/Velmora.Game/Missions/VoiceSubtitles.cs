using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.State;
using Velmora.Game.Ui;

namespace Velmora.Game.Missions;

/// <summary>What a voice cue says, shown for a moment each time the cue starts, unless the player turned subtitles off.</summary>
public sealed class VoiceSubtitles : Component
{
    public const float ShowSeconds = 2.5f;

    public AudioSource[] voices = [];

    /// <summary>The string-table key of each voice's line, in the order of <see cref="voices"/>.</summary>
    public string[] lines = [];

    public GameObject plate = null!;
    public UiLabel text = null!;

    private int[] _starts = [];
    private string[] _texts = [];
    private double _hideAt;

    protected override void Start()
    {
        _starts = new int[voices.Length];
        _texts = new string[voices.Length];
        for (var i = 0; i < voices.Length; i++)
        {
            _starts[i] = voices[i].Starts;
            _texts[i] = LocalizedText.Resolve(Runtime, text, lines[i]);
        }

        plate.SetActive(false);
    }

    protected override void Update()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Starts != _starts[i])
            {
                _starts[i] = voices[i].Starts;
                Show(i);
            }
        }

        if (plate.ActiveSelf && Time.ScaledTime >= _hideAt)
        {
            plate.SetActive(false);
        }
    }

    private void Show(int voice)
    {
        if (Prefs.Read(SavedKeys.Subtitles) == 0)
        {
            return;
        }

        text.Text = _texts[voice];
        plate.SetActive(true);
        _hideAt = Time.ScaledTime + ShowSeconds;
    }
}
