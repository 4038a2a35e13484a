using Engine.Scenes;
using Game;

namespace Stillhouse.Scenarios.Running;

/// <summary>
/// Stands where the menus' loading screen stands while a scenario brings the gameplay scene in as a started game:
/// its presence tells the scene root to wait to be driven, and it names the menu a finished game returns to.
/// </summary>
internal sealed class ScenarioLoadingScreen : Component, ILoadingScreen
{
    public string StartSceneName { get; set; } = GameScene.TOUCH_MENU_SCENE;
}
