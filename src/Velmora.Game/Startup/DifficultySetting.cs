using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.State;
using Velmora.Game.Ui;

namespace Velmora.Game.Startup;

/// <summary>
/// The settings panel's enemy difficulty: its switch steps easy, normal, hard and round again, saved at once;
/// the switch shows the stored choice. Soldiers take it up when the next scene with soldiers is built.
/// </summary>
public sealed class DifficultySetting : Component
{
    public static readonly string[] LevelKeys = ["settings.difficulty.easy", "settings.difficulty.normal", "settings.difficulty.hard"];

    public UiLabel? Shown;

    private readonly string[] _texts = new string[LevelKeys.Length];

    public void NextDifficulty() => Prefs.Write(SavedKeys.Difficulty, (Stored + 1) % LevelKeys.Length);

    protected override void Start()
    {
        for (var i = 0; i < LevelKeys.Length; i++)
        {
            _texts[i] = Shown is null ? "" : LocalizedText.Resolve(Runtime, Shown, LevelKeys[i]);
        }
    }

    protected override void Update()
    {
        var text = _texts[Stored];
        if (Shown is not null && Shown.Text != text)
        {
            Shown.Text = text;
        }
    }

    /// <summary>The stored level; one out of range reads as normal.</summary>
    private int Stored => Prefs.Read(SavedKeys.Difficulty) is var level && (uint)level < (uint)LevelKeys.Length ? level : (int)Difficulty.Normal;
}
