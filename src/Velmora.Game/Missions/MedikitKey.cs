using Velmora.Engine.Core;
using Velmora.Engine.Input;

namespace Velmora.Game.Missions;

/// <summary>X uses a medikit, as the HUD's medikit button does, while the fight goes on.</summary>
public sealed class MedikitKey : Component
{
    public const Key UseKey = Key.X;

    public GameManager gameManager = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(UseKey) && gameManager.CFpanel.ActiveInHierarchy && Time.TimeScale > GameManager.PauseTimeScale)
        {
            gameManager.Medikit();
        }
    }
}
