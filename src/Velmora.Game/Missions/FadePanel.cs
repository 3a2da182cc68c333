using Velmora.Engine.Core;
using Velmora.Engine.UI;

namespace Velmora.Game.Missions;

/// <summary>A full-screen fade: each time it is shown it darkens from clear to black, and stays black until hidden.</summary>
public sealed class FadePanel : Component
{
    public float fadeSeconds = 0.4f;
    public UiImage image = null!;

    private float _shown;

    protected override void OnEnable()
    {
        _shown = 0f;
        SetAlpha(0f);
    }

    protected override void Update()
    {
        if (_shown < fadeSeconds)
        {
            _shown += Time.DeltaTime;
            SetAlpha(MathF.Min(1f, _shown / fadeSeconds));
        }
    }

    private void SetAlpha(float alpha) => image.Color = image.Color with { A = (byte)(255f * alpha) };
}
