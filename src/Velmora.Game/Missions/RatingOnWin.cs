using Velmora.Engine.Core;
using Velmora.Game.Services;

namespace Velmora.Game.Missions;

/// <summary>Stands on the mission-complete panel: a won mission may ask for a rating (the prompt asks once per run).</summary>
public sealed class RatingOnWin : Component
{
    public RatingPrompt prompt = null!;

    protected override void OnEnable() => prompt.ShowAfterWin();
}
