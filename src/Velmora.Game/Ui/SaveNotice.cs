using Velmora.Engine.Core;
using Velmora.Engine.UI;

namespace Velmora.Game.Ui;

/// <summary>
/// A small notice that stays up, over every scene, while the saved game cannot be written (a read-only folder, a
/// full disk): the player learns that this session's progress is at risk while there is still time to act, and the
/// notice goes as soon as a write succeeds.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string TextKey = "save.failed";

    public GameObject panel = null!;
    public UiLabel label = null!;
    private string? _shown;

    protected override void Start() => Show(Prefs.SaveProblem);

    protected override void Update()
    {
        var problem = Prefs.SaveProblem;
        if (problem != _shown)
        {
            Show(problem);
        }
    }

    private void Show(string? problem)
    {
        _shown = problem;
        panel.SetActive(problem is not null);
        if (problem is not null)
        {
            label.Text = LocalizedFormat.Of(Runtime, TextKey).Fill(problem);
        }
    }
}
