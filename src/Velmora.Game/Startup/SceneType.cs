/*
 * Separates scenes where QualitySettingsAdjuster may lower the resolution from those where it
 * restores it.
 */
namespace Velmora.Game.Startup;

public enum SceneType
{
    Mainmenu = 0,
    Gameplay = 1,
}
